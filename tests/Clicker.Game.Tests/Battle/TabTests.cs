using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Battle;

public class TabTests
{
    private static float Height(TabPanel p, int rect = 0) => p.rects[rect].Size.Y;

    [Fact]
    public void Pressing_the_open_tab_closes_it_and_another_tab_switches_in_one_step()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        var panels = pm.view.panels;

        g.Host.Press("Tab" + PlayManager.TAB_GACHA);
        Assert.Equal(PlayManager.TAB_GACHA, pm.tab_type);
        g.Seconds(0.25);
        Assert.Equal(490f, Height(panels[PlayManager.TAB_GACHA]), 2);

        g.Host.Press("Tab" + PlayManager.TAB_OTHER);
        Assert.Equal(PlayManager.TAB_OTHER, pm.tab_type);
        g.Seconds(0.25);
        Assert.Equal(0f, Height(panels[PlayManager.TAB_GACHA]), 2);
        Assert.Equal(0f, panels[PlayManager.TAB_GACHA].canvas_group.alpha);
        Assert.Equal(1490f, Height(panels[PlayManager.TAB_OTHER]), 2);

        g.Host.Press("Tab" + PlayManager.TAB_OTHER);
        Assert.Equal(PlayManager.TAB_NONE, pm.tab_type);
        g.Seconds(0.15);
        Assert.False(panels[PlayManager.TAB_OTHER].IsOpen);
    }

    [Theory]
    [InlineData(PlayManager.TAB_TENSEI, 1060f)]
    [InlineData(PlayManager.TAB_SKILL, 670f)]
    [InlineData(PlayManager.TAB_CHARA, 670f)]
    public void Panels_grow_to_their_heights_in_a_fifth_of_a_second(int tab, float height)
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        g.Host.Press("Tab" + tab);
        g.Frame(6);
        Assert.InRange(Height(pm.view.panels[tab]), 1f, height - 1f);
        g.Frame(6);
        Assert.Equal(height, Height(pm.view.panels[tab]), 2);
    }

    [Fact]
    public void The_skill_panel_reopens_in_its_tall_layout()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        var p = pm.view.panels[PlayManager.TAB_SKILL];
        g.Host.Press("Tab" + PlayManager.TAB_SKILL);
        g.Seconds(0.3);
        pm.OnSkillUpDown(true);
        g.Seconds(0.3);
        Assert.Equal(1490f, Height(p, 0), 2);
        Assert.Equal(1260f, Height(p, 1), 2);
        Assert.Equal("↓", p.arrow.text);

        g.Host.Press("Tab" + PlayManager.TAB_SKILL);
        g.Seconds(0.3);
        Assert.Equal(0f, Height(p, 0), 2);
        g.Host.Press("Tab" + PlayManager.TAB_SKILL);
        g.Seconds(0.3);
        Assert.Equal(1490f, Height(p, 0), 2);
    }

    [Fact]
    public void The_three_second_refresh_reaches_only_the_first_open_panel()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        var charaContent = pm.view.panels[PlayManager.TAB_CHARA].content;
        // The real rows give way to the counter.
        (charaContent.GetComponent<ITabContent>() as Clicker.Engine.Core.Component)?.DestroyComponent();
        var chara = charaContent.AddComponent<CountingContent>();
        pm.GachaTab().DestroyComponent();   // the counter stands in for the gacha tab's own content
        var gacha = pm.view.panels[PlayManager.TAB_GACHA].content.AddComponent<CountingContent>();
        g.Seconds(6.1);
        Assert.Equal(0, chara.Refreshes + gacha.Refreshes);

        g.Host.Press("Tab" + PlayManager.TAB_CHARA);
        chara.Refreshes = 0;
        g.Seconds(3.05);
        Assert.Equal(1, chara.Refreshes);
        Assert.Equal(0, gacha.Refreshes);
    }

    [Theory]
    [InlineData(PlayManager.TAB_GACHA, 490f)]
    [InlineData(PlayManager.TAB_SKILL, 670f)]
    public void A_tab_reopened_while_it_is_closing_opens_fully(int tab, float height)
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        var button = pm.view.footer_list[tab];
        var panel = pm.view.panels[tab];
        button.Press();
        g.Seconds(0.3);
        button.Press();                 // closes over 0.1 s
        g.Frame(3);
        button.Press();
        g.Seconds(0.3);
        Assert.True(panel.IsOpen);
        Assert.Equal(height, Height(panel), 2);
    }

    /// <summary>Presses the pointer on the middle of a node as it is drawn, and lets one frame pass.</summary>
    private static void PressOn(GameFixture g, Node n)
    {
        var centre = n.TransformPoint(new Vector2((0.5f - n.Pivot.X) * n.Size.X, (0.5f - n.Pivot.Y) * n.Size.Y));
        g.World.Pointer.Tap(g.World.MainCamera.WorldToScreen(centre));
        g.Frame();
    }

    [Theory]
    [InlineData(PlayManager.TAB_SKILL)]
    [InlineData(PlayManager.TAB_CHARA)]
    public void The_tall_short_arrow_is_pressed_where_it_is_drawn_and_never_taps_the_monster(int tab)
    {
        var g = new GameFixture(startFloor: 51);
        var pm = PlayManager.Instance;
        var panel = pm.view.panels[tab];
        pm.view.footer_list[tab].Press();
        g.Seconds(0.3);
        var hp = EnemyManager.Instance.hp;

        PressOn(g, panel.arrow.Node.Parent);
        g.Seconds(0.3);
        Assert.Equal("↓", panel.arrow.text);
        Assert.Equal(1490f, Height(panel), 2);

        PressOn(g, panel.arrow.Node.Parent);
        g.Seconds(0.3);
        Assert.Equal("↑", panel.arrow.text);
        Assert.Equal(670f, Height(panel), 2);
        Assert.Equal(hp, EnemyManager.Instance.hp);
        Assert.Equal(0, DataManager.Instance.combo);
    }

    [Fact]
    public void The_read_outs_hide_while_an_open_panel_reaches_over_them_and_return_when_it_goes()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        var readouts = pm.view.readout_plate.Parent.GetComponent<Clicker.Engine.UI.CanvasGroup>();
        // Only the tall panels (1490 high from the footer) reach the read-outs' plate.
        foreach (var (tab, tall, covers) in new[]
                 {
                     (PlayManager.TAB_GACHA, false, false), (PlayManager.TAB_TENSEI, false, false), (PlayManager.TAB_OTHER, false, true),
                     (PlayManager.TAB_SKILL, false, false), (PlayManager.TAB_SKILL, true, true), (PlayManager.TAB_CHARA, true, true),
                 })
        {
            pm.skill_scale = pm.chara_scale = tall;   // the layout the panel reopens in
            pm.OnTab(tab);
            g.Seconds(0.3);
            Assert.True(readouts.alpha == (covers ? 0f : 1f), $"tab {tab} tall {tall}: read-outs at alpha {readouts.alpha}");
            pm.OnTab(tab);
            g.Seconds(0.2);
            Assert.Equal(1f, readouts.alpha);
        }
    }

    /// <summary>Panel content that counts how often its tab asks it to redraw.</summary>
    private sealed class CountingContent : Clicker.Engine.Core.Component, ITabContent
    {
        public int Refreshes;
        public void Refresh(bool create) { if (!create) Refreshes++; }
    }
}
