/*
 * Drives a real game through its host and checks when each footer tab's dot is lit. A test builds
 * a RosterGame, sets coins, gems, companions or the start floor, runs 3.1 seconds so that the
 * 3-second check has come round, then reads the dot through Dot. Dot goes through the static
 * PlayManager.Instance, so a game must exist before it is called. Most cases sit on a boundary:
 * one unit short must stay dark, the exact price must light.
 */
using Clicker.Game.Battle;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Progression;

namespace Clicker.Game.Tests.Battle;

/// <summary>The footer tabs' dots, read as the player sees them after the 3-second check.</summary>
public class FooterBadgeTests
{
    private static bool Dot(int tab) => PlayManager.Instance.view.footer_badges[tab].ActiveInHierarchy;

    [Fact]
    public void Coins_that_cover_a_skill_level_light_the_skill_tab_and_spending_them_puts_it_out()
    {
        var g = new RosterGame();
        var host = g.Game.Host;
        // One coin short of the tap skill's next level, so a check that used "nearly enough" would
        // show here.
        g.Coins = SkillData.Cost(SkillManager.SKILL_TAP, 1, 1) - 1;
        host.Seconds(3.1);
        Assert.False(Dot(PlayManager.TAB_SKILL));

        g.Coins += 1;
        host.Seconds(3.1);
        Assert.True(Dot(PlayManager.TAB_SKILL));

        host.Press("Tab" + PlayManager.TAB_SKILL);
        // The panel needs about 0.2 s to grow before its button is pressed.
        host.Seconds(0.3);
        host.Press("Skill0/Button1");
        // The coins equalled the price exactly, so a single purchase leaves zero.
        Assert.Equal(0, (int)g.Coins);
        host.Seconds(3.1);
        Assert.False(Dot(PlayManager.TAB_SKILL));
    }

    [Fact]
    public void A_companion_level_lights_the_companion_tab_from_the_cheapest_companion()
    {
        var g = new RosterGame();
        var host = g.Game.Host;
        g.Own(1, 200);
        g.Own(2, 3);
        // Companion 2 was given level 3 and companion 1 level 200, so the lower price is the one
        // for level 3. A dot judged by the first companion alone would stay dark at this amount.
        var cheapest = g.Roster.GetLevelUpGold(3, 1);
        g.Coins = cheapest - 1;
        host.Seconds(3.1);
        Assert.False(Dot(PlayManager.TAB_CHARA));
        g.Coins = cheapest;
        host.Seconds(3.1);
        Assert.True(Dot(PlayManager.TAB_CHARA));
    }

    /// <summary>Gems credited with a reward but still falling to the counter cannot be spent yet.</summary>
    [Fact]
    public void Gems_still_falling_to_the_counter_do_not_light_the_gacha_tab()
    {
        var g = new RosterGame();
        var host = g.Game.Host;
        g.Data.dia = PlayManager.USE_GACHA_DIA;
        // Holding the whole balance makes the shown count 10 − 10 = 0 while the data still says
        // 10.
        PlayManager.Instance.HoldDia(PlayManager.USE_GACHA_DIA);
        host.Seconds(3.1);
        Assert.Equal(0, PlayManager.Instance.ShownDia);
        Assert.False(Dot(PlayManager.TAB_GACHA));
    }

    [Fact]
    public void Ten_gems_light_the_gacha_tab_until_the_draw_spends_them()
    {
        var g = new RosterGame();
        var host = g.Game.Host;
        g.Data.dia = 9;
        host.Seconds(3.1);
        Assert.False(Dot(PlayManager.TAB_GACHA));

        g.Data.dia = PlayManager.USE_GACHA_DIA;
        host.Seconds(3.1);
        Assert.True(Dot(PlayManager.TAB_GACHA));
        Assert.False(Dot(PlayManager.TAB_OTHER));   // nothing in the card tab is ever for sale

        host.Press("Tab" + PlayManager.TAB_GACHA);
        host.Seconds(0.3);
        host.Press("GachaStart");
        Assert.Equal(0, g.Data.dia);
        host.Seconds(3.1);
        Assert.False(Dot(PlayManager.TAB_GACHA));
    }

    /// <summary>
    /// Floor 500 is the last one that keeps the tab dark and 501 the first that lights it.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(501, true)]
    public void The_reincarnation_tab_lights_once_reincarnation_is_open(int floor, bool lit)
    {
        var g = new RosterGame(startFloor: floor);
        g.Game.Host.Seconds(3.1);
        Assert.Equal(lit, Dot(PlayManager.TAB_TENSEI));
    }
}
