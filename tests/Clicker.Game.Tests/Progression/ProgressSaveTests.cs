using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Persistence;

namespace Clicker.Game.Tests.Progression;

/// <summary>Companions and skills loaded from a save on disk, including hand-edited and old saves.</summary>
public sealed class ProgressSaveTests : IDisposable
{
    private readonly SavedGame game = new();
    public void Dispose() => game.Dispose();

    private Clicker.Headless.HostLog Log => game.Host.Log;
    private CharactorManager Roster => CharactorManager.Instance;
    private SkillManager Skills => SkillManager.Instance;

    [Fact]
    public void Companion_rows_outside_the_roster_are_left_out_once_and_kept_in_the_file()
    {
        game.Seed(db =>
        {
            foreach (var no in new[] { 0, 5, 7, 9, 111, -3 }) db.AddChara(no);
            db.SetChara(5, -20);
            db.SetCharaCount(7, 0);
            db.SetChara(9, 250);
            db.SetCharaFavorite(9, 1);
            db.SetCharaTarget(9, 0);
        });
        game.Start();

        Assert.Equal(new[] { 9, 5, 7 }, Roster.GetPlayerList().Select(c => c.no));
        Assert.Equal(1, Roster.GetPlayerData(5).level);
        Assert.Equal(1, Roster.GetPlayerData(7).count);
        Assert.Equal(250, Roster.GetPlayerData(9).level);
        Assert.Equal(new[] { 5, 7 }, Roster.GetTargetList().Select(c => c.no));
        Assert.Equal(252, Roster.GetAllLevel());
        foreach (var no in new[] { 0, 111, -3 })
            Assert.Single(Log.Lines, l => l.Contains("NO = " + no + " lies outside"));
        Assert.Empty(Log.Errors);

        game.Stop();
        Assert.Equal(6L, game.Folder.Query("select count(*) from Charactor"));
        Assert.Equal(-20L, game.Folder.Query("select LEVEL from Charactor where NO = 5"));   // loaded as 1, not rewritten
    }

    [Fact]
    public void Companion_changes_survive_a_restart()
    {
        game.Seed(db => { db.AddChara(12); db.AddChara(40); });
        game.Start();
        game.Data.gold = 1000;
        Assert.True(Roster.LevelUp(40, 10));
        Roster.SetFavorite(40, 1);
        Roster.SetTarget(12, 0);
        Roster.GetPlayerData(12).AddCount(4);
        Roster.GetPlayerData(12).SetVisible(0);
        game.Start();

        Assert.Equal(new[] { 40, 12 }, Roster.GetPlayerList().Select(c => c.no));
        var c12 = Roster.GetPlayerData(12);
        Assert.Equal((1, 5, 0, 0), (c12.level, c12.count, c12.visible, c12.target));
        Assert.Equal(11, Roster.GetPlayerData(40).level);
        Assert.Equal(game.Data.gold.ToString(), DataBaseManager.Instance.GetString("COIN"));
    }

    [Fact]
    public void Skill_levels_outside_their_range_load_inside_it()
    {
        game.Seed(db =>
        {
            db.SetSkill(0, 0);
            db.SetSkill(1, -4);
            db.SetSkill(3, 2000);
            db.SetSkill(7, 20000);
            db.SetSkill(5, 40);
        });
        game.Start();
        Assert.Equal(new[] { 1, 0, 0, 1500, 0, 40, 0, 10000 }, Enumerable.Range(0, 8).Select(Skills.GetLevel));
        Assert.Equal(1 + 1500 + 40 + 10000, Skills.GetAllLevel());
        Assert.True(Skills.GetTimer(3).is_enable);
        Assert.False(Skills.GetTimer(1).is_enable);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_cool_down_text_that_is_not_a_time_counts_as_ready_with_one_warning()
    {
        game.Seed(db => { db.SetSkill(0, 300); db.SetSkill(4, 1); db.SetSkill(6, 1); });
        game.Folder.Query("update Skill set COOLTIME = 'soon' where NO = 4");
        game.Folder.Query("update Skill set COOLTIME = '' where NO = 6");
        game.Start();
        Assert.False(Skills.GetUse());
        Assert.Single(Log.Lines, l => l.Contains("COOLTIME 'soon'"));
        Assert.Single(Log.Lines, l => l.Contains("COOLTIME ''"));
        Assert.True(Skills.UseSkill(4));
        Assert.True(Skills.UseSkill(6));
    }

    [Fact]
    public void A_restart_ends_the_effect_but_keeps_the_cool_down_from_the_press()
    {
        game.Seed(db => { db.SetSkill(0, 300); db.SetSkill(7, 1); });
        game.Start();
        var press = game.Clock.Now;
        Assert.True(Skills.UseSkill(7));
        game.Seconds(5);
        Assert.True(Skills.GetSkill(7));

        game.Start();
        var t = Skills.GetTimer(7);
        Assert.False(Skills.GetSkill(7));
        Assert.Equal(press.AddSeconds(90 + 1800), t.use_time);
        Assert.False(Skills.UseSkill(7));
        game.Clock.Now = press.AddSeconds(90 + 1800 + 1);
        Assert.True(Skills.UseSkill(7));
    }
}
