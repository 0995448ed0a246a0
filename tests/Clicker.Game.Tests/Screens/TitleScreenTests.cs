using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Screens.Title;
using Clicker.Game.Tests.Framework.Sound;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Screens;

public class TitleScreenTests : IDisposable
{
    private readonly TitleGame game = new();
    public void Dispose() => game.Dispose();

    private static TitleWork[] Pictures(int steps) => new[] { TitleGame.Work(TitleWork.PICTURES, 1, steps) };

    [Theory]
    [InlineData(0, 3.0)]     // nothing to make: the title still stays 3 s
    [InlineData(120, 3.0)]   // made in 2 s
    [InlineData(300, 5.0)]   // made in 5 s: play waits for it
    public void Play_takes_over_once_the_work_is_done_and_three_seconds_have_passed(int steps, double seconds)
    {
        game.Start(work: steps == 0 ? Array.Empty<TitleWork>() : Pictures(steps));
        Assert.False(game.InPlay);
        double t = game.UntilPlay();
        Assert.InRange(t, seconds, seconds + 0.05);
        Assert.Null(game.Title);
        Assert.Equal(Clicker.Game.Screens.GameScenes.Play, game.World.ActiveScene.Name);
    }

    [Fact]
    public void The_managers_made_with_the_title_are_the_ones_play_uses()
    {
        game.Start(startFloor: 120, work: Pictures(10));
        game.Frame(20);
        var held = new Component[]
        {
            Clicker.Game.Persistence.DataBaseManager.Instance, Clicker.Game.Core.DataManager.Instance,
            Clicker.Game.Core.CommonManager.Instance, Clicker.Game.Framework.Sound.AudioManager.Instance,
            Clicker.Game.Progression.CharactorManager.Instance, Clicker.Game.Progression.SkillManager.Instance,
            EnemyManager.Instance, StageManager.Instance,
        };
        Assert.All(held, Assert.NotNull);
        game.UntilPlay();
        Assert.True(game.InPlay);
        Assert.Equal(120, Clicker.Game.Core.DataManager.Instance.best_floor);
        foreach (var manager in held)
        {
            Assert.False(manager.IsDestroyed, manager.GetType().Name);
            // Play made no second copy: every copy in the loaded scenes is the title's.
            var all = new List<Component>();
            foreach (var scene in game.World.AllScenes())
                foreach (var root in scene.RootNodes) root.GetComponentsInChildren(all, includeInactive: true);
            Assert.Equal(new[] { manager }, all.Where(c => c.GetType() == manager.GetType()));
        }
    }

    [Fact]
    public void The_bar_and_percentage_follow_the_work_and_reach_100_only_when_play_may_take_over()
    {
        game.Start(work: new[] { TitleGame.Work(TitleWork.PICTURES, 3, 100), TitleGame.Work(TitleWork.SOUNDS, 1, 100) });
        var gui = game.Title;
        game.Frame();
        Assert.Equal("0%", gui.text_loading2.text);
        // Expected: 5 % for the scene load (ready after the first frame) plus 95 % of the weighted work.
        foreach (var (frames, expected) in new[] { (50, 0.05f + 0.95f * 0.75f * 0.5f), (100, 0.05f + 0.95f * 0.75f), (150, 0.05f + 0.95f * (0.75f + 0.25f * 0.49f)) })
        {
            game.Frame(frames - (int)game.World.Time.FrameCount);
            Assert.InRange(gui.Progress, expected - 0.012f, expected + 0.012f);
            Assert.Equal(gui.Progress, gui.slider_loading.Value);
            Assert.Equal(TitleGUI.PercentText(gui.Progress), gui.text_loading2.text);
        }
        game.Frame(200 - (int)game.World.Time.FrameCount);
        Assert.Equal("99%", gui.text_loading2.text);
        Assert.False(game.InPlay);
        game.UntilPlay(1);
        Assert.True(game.InPlay);
        Assert.Equal("100%", gui.text_loading2.text);
        Assert.Equal(1f, gui.slider_loading.Value);
    }

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]      // the engine's 0.45 of its 0.9
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void Percentages_are_whole_and_rounded_down(float p, string text) => Assert.Equal(text, TitleGUI.PercentText(p));

    [Theory]
    [InlineData(1, 1)]      // best floor 1: always the first background
    [InlineData(250, 3)]    // best floor 250: one of the first three
    public void Once_painted_the_title_shows_any_boss_in_front_of_a_background_the_player_has_reached(int bestFloor, int backgrounds)
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            game.Start(seed, startFloor: bestFloor, work: Pictures(10));
            game.Frame(5);
            var gui = game.Title;
            Assert.False(gui.PicturesShown);
            Assert.Null(gui.image_boss.sprite);
            Assert.False(EnemyManager.Exists);   // its picture lists would paint everything at once
            game.Frame(10);
            Assert.True(gui.PicturesShown);
            Assert.Contains(gui.image_boss.sprite, EnemyManager.Instance.sprite_list);
            int stage = StageManager.Instance.stage_list.IndexOf(gui.image_stage.sprite);
            Assert.InRange(stage, 0, backgrounds - 1);
            seen.Add(stage);
        }
        Assert.Equal(backgrounds, seen.Count);
    }

    [Fact]
    public void The_title_voice_plays_as_the_title_opens()
    {
        var audio = new FakeAudioOutput();
        game.Start(audio: audio, work: Array.Empty<TitleWork>());
        game.Frame();
        Assert.Equal(1, audio.CountOf("voice_title"));
    }

    [Fact]
    public void The_loading_text_keeps_its_words_for_5_seconds_then_counts_dots_every_5()
    {
        game.Start(work: Pictures(2000));
        var text = game.Title.text_loading;
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            game.Seconds(4.9);
            seen.Add(text.text);
            game.Seconds(0.1);
        }
        Assert.Equal(new[] { "Now Loading", "Now Loading.", "Now Loading..", "Now Loading...", "Now Loading." }, seen);
    }

    [Fact]
    public void The_game_content_is_made_only_for_a_host_that_draws_or_plays_it()
    {
        string Names(bool paint, bool audible)
        {
            var world = new World(new WorldServices { Audio = audible ? new FakeAudioOutput() : new Clicker.Engine.Audio.SilentAudioOutput() });
            return string.Join(",", TitleWork.Default(world, new GameApp.Options { Paint = paint }).Select(w => w.Name));
        }
        Assert.Equal("pictures,sounds", Names(true, true));
        Assert.Equal("pictures", Names(true, false));
        Assert.Equal("sounds", Names(false, true));
        Assert.Equal("", Names(false, false));
    }
}
