using System.Numerics;
using Clicker.Engine.Input;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Progression;
using Clicker.Headless;

namespace Clicker.Game.Tests.Battle;

/// <summary>The play screen's keys, pressed as the window passes them on: each does what its control does, and nothing behind a popup.</summary>
public class HotkeyTests
{
    private static PlayManager Pm => PlayManager.Instance;
    private static BigInteger MonsterHp => EnemyManager.Instance.hp;

    [Theory]
    [InlineData(HostKey.Space)]
    [InlineData(HostKey.Enter)]
    public void A_tap_key_taps_the_monster(HostKey key)
    {
        using var g = new GameFixture(startFloor: 51);
        g.Seconds(0.5);
        var hp = MonsterHp;
        g.Host.PressKey(key);
        Assert.True(MonsterHp < hp);
        Assert.Equal(1, DataManager.Instance.combo);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_number_key_starts_its_own_skill_only(int skill)
    {
        var g = new RosterGame(startFloor: 2001);
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        for (int n = 1; n < SkillManager.SKILL_MAX; n++) { g.Skills.AddLevel(n, 1); g.Skills.SetButtonEnable(n - 1); }
        g.Game.Frame();
        g.Game.Host.PressKey(HostKey.Digit1 + (skill - 1));
        for (int n = 1; n < SkillManager.SKILL_MAX; n++) Assert.Equal(n == skill, g.Skills.GetSkill(n));
        g.Game.Dispose();
    }

    [Fact]
    public void A_number_key_is_refused_as_the_button_is_before_the_skill_is_bought_and_while_it_cools()
    {
        var g = new RosterGame(startFloor: 2001);
        var host = g.Game.Host;
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        g.Skills.AddLevel(SkillManager.SKILL_POWER, 1);
        g.Skills.SetButtonEnable(SkillManager.SKILL_POWER - 1);
        g.Game.Frame();

        host.PressKey(HostKey.Digit4);                       // not bought: its button is hidden
        Assert.False(g.Skills.GetSkill(SkillManager.SKILL_SPEED));
        host.PressKey(HostKey.Digit3);
        Assert.True(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        host.Seconds(31);                                    // the effect ends, the cool-down runs
        Assert.False(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        host.PressKey(HostKey.Digit3);
        Assert.False(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        g.Game.Clock.Advance(TimeSpan.FromSeconds(601));
        host.Frame();
        host.PressKey(HostKey.Digit3);
        Assert.True(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        g.Game.Dispose();
    }

    [Fact]
    public void Tab_steps_through_the_footer_tabs_and_round_and_Shift_Tab_goes_back()
    {
        using var g = new GameFixture();
        var seen = new List<int>();
        for (int i = 0; i < 6; i++) { g.Host.PressKey(HostKey.Tab); seen.Add(Pm.tab_type); }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0 }, seen);
        g.Host.PressKey(HostKey.Tab, KeyModifiers.Shift);
        Assert.Equal(4, Pm.tab_type);
        g.Host.PressKey(HostKey.Escape);                     // all closed: Shift+Tab starts from the last
        g.Host.Seconds(0.3);
        g.Host.PressKey(HostKey.Tab, KeyModifiers.Shift);
        Assert.Equal(4, Pm.tab_type);
        Assert.True(Pm.view.panels[4].IsOpen);
    }

    [Theory]
    [InlineData(KeyModifiers.None, 2)]
    [InlineData(KeyModifiers.Shift, 11)]
    [InlineData(KeyModifiers.Ctrl, 101)]
    [InlineData(KeyModifiers.Ctrl | KeyModifiers.Shift, 101)]
    public void Shift_or_Ctrl_on_a_skill_level_up_button_buys_10_or_100_levels(KeyModifiers held, int level)
    {
        var g = new RosterGame();
        g.Coins = SkillData.Cost(SkillManager.SKILL_TAP, 1, 100);
        OpenTallSkillTab(g.Game.Host);
        g.Game.Host.Press("Skill0/Button1", held);
        Assert.Equal(level, g.Skills.GetLevel(SkillManager.SKILL_TAP));
        Assert.Equal(SkillData.Cost(SkillManager.SKILL_TAP, 1, 100) - SkillData.Cost(SkillManager.SKILL_TAP, 1, level - 1), g.Coins);
        g.Game.Dispose();
    }

    [Theory]
    [InlineData(KeyModifiers.Shift, 11)]
    [InlineData(KeyModifiers.Ctrl, 101)]
    public void Shift_or_Ctrl_on_a_companion_level_up_button_buys_10_or_100_levels(KeyModifiers held, int level)
    {
        var g = new RosterGame();
        g.Own(4);
        g.Coins = BigInteger.Pow(10, 30);
        Pm.UpdateChara(true);
        g.Game.Host.Press("Tab" + PlayManager.TAB_CHARA);
        g.Game.Seconds(0.3);
        var row = ((CompanionTab)Pm.view.panels[PlayManager.TAB_CHARA].content.GetComponent<ICompanionRows>()).GetRow(4);
        g.Game.Host.Press(row.button_1.Node, held);
        Assert.Equal(level, g.Roster.GetPlayerData(4).level);
        g.Game.Dispose();
    }

    [Theory]
    [InlineData(KeyModifiers.Shift)]
    [InlineData(KeyModifiers.Ctrl)]
    public void Shift_or_Ctrl_where_the_row_offers_no_such_button_buys_nothing(KeyModifiers held)
    {
        var g = new RosterGame();
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 9);            // the beam's row opens, not bought yet: "GET" only
        g.Skills.Unlock();
        g.Coins = BigInteger.Pow(10, 30);
        OpenTallSkillTab(g.Game.Host);
        g.Game.Host.Press("Skill1/Button1", held);
        Assert.Equal(0, g.Skills.GetLevel(SkillManager.SKILL_BEAM));
        Assert.Equal(BigInteger.Pow(10, 30), g.Coins);
        g.Game.Host.Press("Skill1/Button1");
        Assert.Equal(1, g.Skills.GetLevel(SkillManager.SKILL_BEAM));
        g.Game.Dispose();
    }

    [Fact]
    public void M_mutes_every_channel_and_unmuting_gives_back_the_saved_steps()
    {
        using var g = new GameFixture();
        var audio = AudioManager.Instance;
        audio.SetVolumeBGM(4, true);
        audio.SetVolumeSE(6, true);
        audio.SetVolumeVOICE(9, true);

        g.Host.PressKey(HostKey.M);
        Assert.Equal((0f, 0f, 0f), Volumes(audio));
        audio.SetVolumeSE(3, true);                          // a step chosen while muted is kept, not heard
        Assert.Equal(0f, audio.seSourceList[0].Volume);
        Assert.Equal((4, 3, 9), (Saved("BGM"), Saved("SE"), Saved("VOICE")));

        g.Host.PressKey(HostKey.M);
        Assert.Equal((0.4f, 0.3f, 0.9f), Volumes(audio));
    }

    [Theory]
    [InlineData(HostKey.F1, HostKey.F1)]
    [InlineData(HostKey.Question, HostKey.Question)]
    [InlineData(HostKey.F1, HostKey.Escape)]
    public void F1_or_question_mark_shows_the_hotkey_list_over_the_play_screen(HostKey open, HostKey close)
    {
        using var g = new GameFixture(startFloor: 51);
        g.Seconds(0.5);
        var keys = g.World.FindObjectOfType<PlayHotkeys>();
        g.Host.PressKey(open);
        g.Seconds(0.5);
        Assert.True(keys.OverlayShown);
        var list = g.Host.Find("Hotkeys");
        Assert.Equal(GameTexts.HotkeyTitle, list.Find("Title").GetComponent<Text>().text);
        Assert.Equal(GameTexts.Hotkeys.Length, GameTexts.Hotkeys.Select((_, i) => list.Find("Keys" + i)).Count(n => n != null));

        var hp = MonsterHp;
        g.Host.PressKey(HostKey.Space);                      // the list is a popup: the monster is behind it
        g.Host.PressKey(HostKey.Tab);
        Assert.Equal((hp, PlayManager.TAB_NONE), (MonsterHp, Pm.tab_type));

        g.Host.PressKey(close);
        g.Seconds(0.3);
        Assert.False(keys.OverlayShown);
        Assert.True(list.IsDestroyed);
        g.Host.PressKey(HostKey.Space);
        Assert.True(MonsterHp < hp);
    }

    [Fact]
    public void With_the_login_popup_open_keys_do_not_reach_the_play_screen_and_Enter_confirms_it()
    {
        using var g = new GameFixture(seed: 4, startFloor: 51, setup: s => s.DataDirectory = BattleFixture.SaveFolder(("TUTORIAL", 39)));
        var login = g.World.FindObjectOfType<ScriptLogin>();
        Assert.NotNull(login);
        g.Seconds(0.5);
        var (hp, combo) = (MonsterHp, DataManager.Instance.combo);
        foreach (var key in new[] { HostKey.Space, HostKey.Tab, HostKey.Digit1, HostKey.F1 })
            g.Host.PressKey(key);
        Assert.Equal((hp, combo, PlayManager.TAB_NONE), (MonsterHp, DataManager.Instance.combo, Pm.tab_type));
        Assert.False(g.World.FindObjectOfType<PlayHotkeys>().OverlayShown);

        g.Host.PressKey(HostKey.Enter);                      // its 领取 button
        g.Seconds(0.5);
        Assert.True(login.Node.IsDestroyed);
        Assert.Equal(hp, MonsterHp);                         // the Enter that confirmed did not tap as well
    }

    [Fact]
    public void With_the_gacha_result_open_keys_do_nothing_and_Enter_has_no_confirm_to_press()
    {
        var g = new RosterGame(startFloor: 51);
        var host = g.Game.Host;
        g.Data.dia = 1000;
        host.Press("Tab" + PlayManager.TAB_GACHA);
        host.Seconds(0.3);
        host.Press("GachaStart");
        host.Seconds(1.5);
        var panel = Pm.gacha.GetComponent<ScriptGacha>();
        var hp = MonsterHp;
        foreach (var key in new[] { HostKey.Space, HostKey.Enter, HostKey.Tab })
            host.PressKey(key);
        Assert.Equal((hp, PlayManager.TAB_GACHA, true), (MonsterHp, Pm.tab_type, panel.IsShown));
        g.Game.Dispose();
    }

    [Fact]
    public void The_wheel_scrolls_the_skill_list()
    {
        var g = new RosterGame();
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 299);
        g.Skills.Unlock();
        var host = g.Game.Host;
        host.Press("Tab" + PlayManager.TAB_SKILL);
        host.Seconds(0.3);
        var view = Pm.view.panels[PlayManager.TAB_SKILL].content.Parent.GetComponent<ScrollView>();
        Assert.True(view.Range > 0);
        Assert.Equal(1f, view.verticalNormalizedPosition);
        host.Wheel(view.Node, -2);
        host.Frame();
        Assert.True(view.verticalNormalizedPosition < 1f);
        host.Wheel(view.Node, 5);
        host.Frame();
        Assert.Equal(1f, view.verticalNormalizedPosition);
        g.Game.Dispose();
    }

    private static void OpenTallSkillTab(GameHost host)
    {
        host.Press("Tab" + PlayManager.TAB_SKILL);
        host.Seconds(0.3);
        host.Press(Pm.view.panels[PlayManager.TAB_SKILL].arrow.Node.Parent);
        host.Seconds(0.3);
    }

    private static (float, float, float) Volumes(AudioManager a) => (a.bgmSource.Volume, a.seSourceList[0].Volume, a.voiceSourceList[0].Volume);

    private static int Saved(string column) => DataBaseManager.Instance.GetInt(column);
}
