using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Persistence;
using Clicker.Game.Screens;
using Clicker.Game.Tests.Battle;
using Clicker.Engine.Core;
using Clicker.Game.Battle.Cards;

namespace Clicker.Game.Tests.Screens;

/// <summary>The play screen as the player sees and presses it: its background, its pop-ups and the back key.</summary>
public class PlayScreenTests
{
    [Fact]
    public void The_background_picture_shows_its_own_colours()
    {
        var g = new GameFixture();
        var back = PlayManager.Instance.view.image_back;
        Assert.NotNull(back.sprite);
        Assert.Equal(Color.white, back.color);
    }

    [Fact]
    public void Without_a_background_picture_the_fallback_colour_shows()
    {
        var g = new GameFixture(content: w => w.Resources.RemoveUnder("Image/Stage"));
        var back = PlayManager.Instance.view.image_back;
        Assert.Null(back.sprite);
        Assert.Equal(Palette.Meadow, back.color);
    }

    /// <summary>A help screen of the test's own: a panel with a close button.</summary>
    private static void HelpTemplate(World w) =>
        w.Resources.Register("Prefab/Help", new NodeTemplate("Help", (world, parent) =>
        {
            var root = Ui.Rect(parent, "Help", 0, 0, 800, 900);
            Ui.Image(root, "Panel", null, 0, 0, 800, 900, Palette.PanelLight);
            Ui.Button(root, "Close", null, "关闭", 0, -350, 300, 100, Palette.Footer, () => PlayManager.Instance.CloseTopPopup());
            return root;
        }));

    private static GameFixture Game(string saveDir = null) =>
        new(seed: 4, startFloor: 51, setup: s => s.DataDirectory = saveDir, content: w =>
        {
            BattleFixture.Pictures(w.Services, w.Resources);
            HelpTemplate(w);
        });

    /// <summary>Presses the play screen away from every pop-up (lower left, above the skill bar) and lets a frame pass.</summary>
    private static void PressBesidePopups(GameFixture g)
    {
        g.World.Pointer.Tap(g.World.MainCamera.WorldToScreen(new Vector2(-2.1f, -3.1f)));
        g.Frame();
    }

    private static bool PressTapsTheMonster(GameFixture g)
    {
        var before = EnemyManager.Instance.hp;
        PressBesidePopups(g);
        return EnemyManager.Instance.hp < before;
    }

    public static TheoryData<string> Popups => new() { "login", "help", "card" };

    /// <summary>Opens one kind of pop-up as play opens it, returns it and how the player closes it.</summary>
    private static (GameFixture g, Node popup, Action close) OpenPopup(string kind)
    {
        if (kind == "login")
        {
            var g = Game(BattleFixture.SaveFolder(("TUTORIAL", 39)));   // tutorial done: the day bonus opens at start
            var login = g.World.FindObjectOfType<ScriptLogin>();
            return (g, login.Node, () => login.Node.Find("OK").GetComponent<Button>().Press());
        }
        var game = Game();
        if (kind == "help")
        {
            PlayManager.Instance.OnHelp();
            var help = PlayManager.Instance.help;
            return (game, help, () => help.Find("Close").GetComponent<Button>().Press());
        }
        var card = PrefabsCacheExtensions.GetInstance(Prefab.OtherGet).GetComponent<ScriptOtherGet>();
        card.SetData(EnemyManager.Instance.sprite_list[0], true);
        return (game, card.Node, () => { game.Seconds(0.6); card.button_ok.Press(); });
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void Pop_ups_stand_on_a_dimming_layer_that_swallows_presses_and_leaves_with_them(string kind)
    {
        var (g, popup, close) = OpenPopup(kind);
        g.Seconds(0.5);
        var layer = popup.Parent.GetChild(popup.SiblingIndex - 1);   // drawn right behind the pop-up
        var sheet = layer.GetComponent<Image>();
        Assert.NotNull(sheet);
        Assert.True(sheet.color.r < 0.1f && sheet.color.g < 0.1f && sheet.color.b < 0.1f);
        Assert.InRange(sheet.color.a, 0.4f, 0.8f);
        foreach (var corner in new[] { new Vector2(-2.8f, -4.95f), new Vector2(2.8f, 4.95f) })   // the whole frame
            Assert.True(Engine.Input.PointerInput.Contains(layer, corner));
        Assert.False(PressTapsTheMonster(g));

        close();
        g.Seconds(0.5);
        Assert.False(layer.ActiveInHierarchy);
        Assert.True(PressTapsTheMonster(g));
    }

    [Fact]
    public void The_login_panel_is_opaque()
    {
        var (g, popup, _) = OpenPopup("login");
        Assert.Equal(1f, popup.GetComponent<ScriptLogin>().image_panel.color.a);
    }

    [Fact]
    public void Esc_closes_the_top_pop_up_then_the_open_tab_then_does_nothing()
    {
        var g = Game();
        var pm = PlayManager.Instance;
        pm.view.footer_list[PlayManager.TAB_GACHA].Press();
        pm.OnHelp();
        var help = pm.help;
        g.Seconds(0.5);

        g.World.Keyboard.Escape();
        g.Seconds(0.3);
        Assert.True(help.IsDestroyed);
        Assert.Equal(PlayManager.TAB_GACHA, pm.tab_type);

        g.World.Keyboard.Escape();
        g.Seconds(0.3);
        Assert.Equal(PlayManager.TAB_NONE, pm.tab_type);
        Assert.False(pm.view.panels[PlayManager.TAB_GACHA].IsOpen);

        g.World.Keyboard.Escape();
        g.Seconds(0.3);
        Assert.Equal(PlayManager.TAB_NONE, pm.tab_type);
        Assert.Empty(g.Log.Errors);
    }
}
