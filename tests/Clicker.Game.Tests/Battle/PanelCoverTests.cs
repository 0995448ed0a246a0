/*
 * Puts one of each kind of field object on screen with a tab panel open, then compares positions
 * in the list that DrawOrder.Collect fills, where a later entry is drawn in front. The field must
 * lie wholly before the panel's first graphic; after OnGet, the coin and gem must lie wholly after
 * its last one.
 */
using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Battle.Drops;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Tests.Battle;

/// <summary>
/// An open tab panel is drawn in front of everything of the field (coins, gems, their "+N" labels,
/// damage numbers, hit effects, bullets); only a coin or gem on its flight home passes over it.
/// </summary>
public class PanelCoverTests
{
    /// <summary>
    /// Scans the whole list and keeps the latest match, so the result is the frontmost graphic
    /// under the node. It is −1 when nothing under the node was drawn, which is lower than any real
    /// index.
    /// </summary>
    private static int Last(List<Graphic> drawn, Node under)
    {
        int last = -1;
        for (int i = 0; i < drawn.Count; i++) if (drawn[i].Node.IsChildOf(under)) last = i;
        return last;
    }

    [Fact]
    public void The_field_draws_behind_an_open_panel_and_a_coin_flying_home_in_front()
    {
        using var g = new GameFixture(startFloor: 51);
        g.Seconds(0.5);
        var pm = PlayManager.Instance;
        g.Host.Press("Tab" + PlayManager.TAB_CHARA);
        g.Seconds(0.5);
        var panel = pm.view.panels[PlayManager.TAB_CHARA].group;

        g.Host.TapMonster(3);                                  // damage numbers and hit effects
        var coin = Prefab.Coin.GetInstance();
        coin.GetComponent<ScriptCoin>().SetValueAndPosition(5, 0f, -3f);
        var dia = Prefab.Dia.GetInstance();
        dia.GetComponent<ScriptDia>().SetValueAndPosition(1, 0.5f, -3f);
        pm.Volley(0, false);
        g.Frame();

        var drawn = new List<Graphic>();
        DrawOrder.Collect(g.World, drawn);
        // The panel's rearmost graphic is the strictest limit for the field: being behind this one
        // means being behind the whole panel.
        int panelFirst = drawn.FindIndex(x => x.Node.IsChildOf(panel));
        Assert.True(panelFirst >= 0);
        // Damage numbers are picked out as texts sitting directly on the canvas. The check for a
        // non-empty list matters because Assert.All passes on an empty one.
        var numbers = drawn.FindAll(x => x is Text && x.Node.Parent == pm.view.canvas && x.Node.Name.StartsWith("Text"));
        Assert.NotEmpty(numbers);
        Assert.All(numbers, n => Assert.True(drawn.IndexOf(n) < panelFirst, n.Node.Name + " drawn over the panel"));
        Assert.True(Last(drawn, coin) < panelFirst && Last(drawn, dia) < panelFirst, "a drop on the field is behind the panel");
        Assert.True(Last(drawn, pm.view.fw_canvas) < panelFirst, "bullets and labels are behind the panel");
        Assert.True(Last(drawn, Clicker.Game.Framework.PrefabsCache.PrefabsCache.Of(g.World).Node) < panelFirst, "hit effects are behind the panel");

        // OnGet starts the flight home, and the frame after it lets the change of layer show in
        // the next reading.
        coin.GetComponent<ScriptCoin>().OnGet();
        dia.GetComponent<ScriptDia>().OnGet();
        g.Frame();
        DrawOrder.Collect(g.World, drawn = new List<Graphic>());
        // The comparison turns round here: the drops' first graphic must come after the panel's
        // last.
        int panelLast = Last(drawn, panel);
        Assert.True(drawn.FindIndex(x => x.Node.IsChildOf(coin)) > panelLast, "a coin flying home passes over the panel");
        Assert.True(drawn.FindIndex(x => x.Node.IsChildOf(dia)) > panelLast, "a gem flying home passes over the panel");
    }
}
