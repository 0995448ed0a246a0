using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Physics;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens;

/// <summary>
/// Builds the play screen: background, the monster with its HP group, counters and read-outs,
/// the combo gauge, the footer tabs with their panels, and the layers for effects and popups.
/// </summary>
public static class PlayScene
{
    private static readonly string[] TabLabels = GameTexts.PlayTabLabels;

    /// <summary>
    /// Drawing order of the object pool's free-floating effects: in front of the play canvas and the
    /// effect layer (coins, banners, bullets), so sparks at the monster and flashes at the counters
    /// are never covered, and behind the popup layer.
    /// </summary>
    public const int PoolEffectsOrder = 15;

    /// <summary>
    /// Drawing order of the footer tabs' panels: in front of every layer of the field (coins, gems,
    /// "+N" labels, damage numbers, hit effects, bullets), so an open panel's lists stay readable
    /// mid-fight, and behind the popup layer.
    /// </summary>
    public const int PanelOrder = 16;

    /// <summary>
    /// Drawing order of the read-outs (tap attack, DPS, combo attack): in front of the effect layer,
    /// so the flying treasure passes under them, and behind the pool's effects and the panels.
    /// </summary>
    public const int HudOrder = 11;

    /// <summary>Drawing order of a coin or gem on its last flight to its counter: it passes over an open panel.</summary>
    public const int HomewardDropOrder = 17;

    public static void Build(Scene scene, bool withTutorial = true)
    {
        var world = scene.World;
        var v = new PlayView();
        SceneCamera.Build(scene);

        var back = Ui.Layer(scene, "back_canvas", -10);
        // The fallback colour shows until the play controller sets the floor's picture, which then shows untinted.
        v.image_back = Ui.Image(back, "Background", null, 0, 0, 1080, 1920, Palette.Meadow);

        v.canvas = Ui.Layer(scene, "canvas", 0);
        v.fw_canvas = Ui.Layer(scene, "fw_canvas", 10);
        v.fr_canvas = Ui.Layer(scene, "fr_canvas", 20);
        ShowPoolInFront(world);

        // The play area sits first so every other element is in front of it.
        var area = Ui.Image(v.canvas, "PlayArea", null, 0, 0, 1080, 1920, Color.clear);
        area.raycastTarget = true;
        area.Node.AddComponent<PlayArea>();
        v.play_area = area.Node;

        BuildMonster(v);
        var shadows = Ui.Rect(v.canvas, "UnitShadows", 0, 0, 0, 0);
        v.unit_layer = Ui.Rect(v.canvas, "Units", 0, 0, 0, 0);
        v.unit_layer.AddComponent<Progression.FieldDepth>().shadow_layer = shadows;
        BuildTopBar(v);
        var readouts = BuildReadouts(v);
        BuildCombo(v);
        BuildBanners(v);
        BuildPanels(v);
        Progression.CompanionTab.Attach(v.panels[PlayManager.TAB_CHARA]);
        Progression.Tensei.TenseiTab.Build(v.panels[PlayManager.TAB_TENSEI]);
        BuildFooter(v);
        CoverReadouts(v, readouts);

        v.trigger_tap = world.CreateNode("trigger_tap", null, scene);
        v.trigger_tap.Tag = "Tap";
        v.trigger_tap.AddComponent<Collider2D>().radius = 0.35f;
        v.trigger_tap.Position = new Vector3(10000, 10000, 0);

        v.obg = Ui.Rect(v.fr_canvas, "obg", 0, 0, 1080, 1920);
        v.obg.SetActive(false);
        Online.GiftCode.CodeUiLayout.Build(v.fr_canvas);

        var skillBar = Ui.Image(v.canvas, "SkillBar", "Image/UI/skill_bar", 0, -760, 1080, 110, Palette.Bar);
        skillBar.Node.SiblingIndex = v.play_area.SiblingIndex + 1;
        v.skill_bar = skillBar.Node;
        v.skill_bar.AddComponent<Progression.SkillBar>();

        var rangeNode = scene.CreateNode("RangeManager");
        rangeNode.SetActive(false);
        var range = rangeNode.AddComponent<RangeManager>();
        range.object_skill = v.skill_bar;
        range.object_header = v.text_gold.Node;
        range.object_gold = v.icon_gold;
        range.object_dia = v.icon_dia;
        rangeNode.SetActive(true);

        var managers = scene.CreateNode("PlayManager");
        managers.SetActive(false);
        var pm = managers.AddComponent<PlayManager>();
        pm.view = v;
        managers.SetActive(true);
        scene.CreateNode("PlayHotkeys").AddComponent<PlayHotkeys>();

        // The clock keeper wakes after the play controller: its login pop-up goes on the front layer.
        // It is handed the tutorial before it wakes, and wakes it while the tutorial is unfinished.
        var tutorial = withTutorial ? Tutorial.TutorialTemplate.Build(v) : null;
        var clock = scene.CreateNode("TimeManager");
        clock.SetActive(false);
        clock.AddComponent<Clicker.Game.Persistence.TimeManager>().script_tutorial = tutorial;
        clock.SetActive(true);
    }

    // Pooled instances without a parent of their own stay under the pool object, which lives outside
    // every scene; a canvas on it puts them on their own layer instead of the bottom one.
    private static void ShowPoolInFront(World world)
    {
        var pool = Clicker.Game.Framework.PrefabsCache.PrefabsCache.Of(world).Node;
        var layer = pool.GetComponent<Canvas>() ?? pool.AddComponent<Canvas>();
        layer.sortingOrder = PoolEffectsOrder;
    }

    private static void BuildMonster(PlayView v)
    {
        var c = v.canvas;
        const float x = -288f;   // world x −1.5, where hits land
        v.image_shadow = Ui.Image(c, "Shadow", "Image/UI/shadow", x, -255, 450, 60, new Color(0, 0, 0, 0.5f));
        v.image_enemy = Ui.Image(c, "Enemy", null, x, -250, 500, 500, Color.white, 0.5f, 0f);
        v.magic_circle[0] = Ui.Image(c, "MagicCircleBig", "Image/UI/magic_circle_red", x, -250, 700, 260, Color.white).Node;
        v.magic_circle[1] = Ui.Image(c, "MagicCircle", "Image/UI/magic_circle", x, -250, 600, 220, Color.white).Node;
        // A big boss stands in its aura, centred on the 600-high picture; behind everything of the monster.
        v.boss_aura = Ui.Image(c, "BossAura", "Image/UI/boss_aura", x, 50, 800, 800, new Color(1f, 0.3f, 0.25f, 0.85f));
        v.boss_aura.raycastTarget = false;
        v.boss_aura.Node.SetActive(false);
        v.boss_aura.Node.SiblingIndex = v.image_shadow.Node.SiblingIndex;
        v.magic_circle[0].SetActive(false);
        v.magic_circle[1].SetActive(false);
        // Circles go behind the monster.
        v.magic_circle[0].SiblingIndex = v.image_shadow.Node.SiblingIndex;
        v.magic_circle[1].SiblingIndex = v.image_shadow.Node.SiblingIndex;

        var hp = Ui.Rect(c, "HpGroup", x, 330, 460, 90);
        v.hp_group = hp.AddComponent<CanvasGroup>();
        Ui.Image(hp, "HpFrame", "Image/UI/hp_frame", 0, 0, 460, 44, Palette.Bar);
        v.hp_bar_back = Ui.Image(hp, "HpBarBack", "Image/UI/hp_bar_back", -222, 0, 444, 30, Palette.HpBack, 0f, 0.5f).Node;
        v.hp_bar = Ui.Image(hp, "HpBar", "Image/UI/hp_bar", -222, 0, 444, 30, Palette.Hp, 0f, 0.5f).Node;
        v.text_hp = Ui.Text(hp, "HpText", "", 0, 2, 460, 44, 34);

        var plate = Ui.Image(hp, "NamePlate", "Image/UI/name_plate", 30, 62, 360, 56, Palette.Panel);
        v.name_plate = plate.Node;
        v.name_text = Ui.Text(plate.Node, "Name", "", 0, 0, 360, 56, 34, color: new Color(1f, 0.95f, 0.7f));
        // The lowest tier's badge until the boss plate swaps in its own; white, so the badge keeps its tier colour.
        v.rare_badge = Ui.Image(hp, "Rare", BossTier.BadgePath(1), -190, 62, 80, 80, Color.white);
        v.rare_text = Ui.Text(v.rare_badge.Node, "RareText", "", 0, 0, 80, 80, 30);
        v.name_plate.SetActive(false);
        v.rare_badge.Node.SetActive(false);
    }

    private static void BuildTopBar(PlayView v)
    {
        var c = v.canvas;
        Ui.Image(c, "TopBar", "Image/UI/top_bar", 0, 900, 1080, 120, Palette.Bar);
        v.icon_gold = Ui.Image(c, "IconGold", "Image/icon_Coin", -480, 900, 76, 76, Palette.Gold).Node;
        v.text_gold = Ui.Text(c, "TextGold", "0", -430, 900, 560, 80, PlayView.GOLD_TEXT_SIZE, TextAnchor.MiddleLeft, Palette.Gold);
        v.text_gold.Node.Pivot = new Vector2(0f, 0.5f);
        v.icon_dia = Ui.Image(c, "IconDia", "Image/icon_Gem", 250, 900, 70, 70, Palette.Gem).Node;
        v.text_dia = Ui.Text(c, "TextDia", "0", 300, 900, 220, 80, 42, TextAnchor.MiddleLeft, Palette.Gem);
        v.text_dia.Node.Pivot = new Vector2(0f, 0.5f);

        v.floor_plate = Ui.Image(c, "FloorPlate", "Image/UI/floor_plate", 0, 770, 300, 100, Palette.Panel);
        Ui.Text(v.floor_plate.Node, "FloorLabel", GameTexts.PlayFloorLabel, 100, 0, 80, 80, 36, color: new Color(1f, 0.95f, 0.75f));
        v.floor_text = Ui.Text(v.floor_plate.Node, "FloorText", "1", -20, 0, 200, 90, 60, color: Color.white);
    }

    /// <summary>The read-outs and their plate, on their own layer; returns that layer.</summary>
    private static Node BuildReadouts(PlayView v)
    {
        var c = Ui.Rect(v.canvas, "Readouts", 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight);
        c.AddComponent<Canvas>().sortingOrder = HudOrder;
        var left = TextAnchor.MiddleLeft;
        // A plate behind the read-outs keeps them readable over companions and bright skies.
        var plate = Ui.Image(c, "ReadoutPlate", "Image/UI/panel_dark", -345, 622, 350, 196, new Color(1f, 1f, 1f, 0.55f));
        plate.raycastTarget = false;
        v.readout_plate = plate.Node;
        v.text_tap = Ui.Text(c, "TapAttackText", "", -510, 690, 600, 50, 34, left);
        v.text_dps = Ui.Text(c, "TextDps", "DPS：0", -510, 645, 600, 50, 34, left);
        v.text_real_dps = Ui.Text(c, "TextRealDps", "", -510, 600, 600, 50, 34, left);
        v.text_combo_atk = Ui.Text(c, "TextComboAtk", "", -510, 555, 600, 50, 34, left, new Color(1f, 0.9f, 0.5f));
        foreach (var t in new[] { v.text_tap, v.text_dps, v.text_real_dps, v.text_combo_atk }) t.Node.Pivot = new Vector2(0f, 0.5f);
        return c;
    }

    private static void BuildCombo(PlayView v)
    {
        var g = Ui.Rect(v.canvas, "ComboGroup", 250, 470, 420, 70);
        v.combo_group = g;
        Ui.Image(g, "GaugeBack", "Image/UI/gauge_back", 0, 0, 400, 36, Palette.Bar);
        Ui.Image(g, "GaugeFill", "Image/UI/gauge_fill", 0, 0, 392, 28, new Color(1f, 0.55f, 0.2f));
        // The mask covers the unfilled right part of the gauge and shrinks from the right edge.
        v.combo_mask = Ui.Image(g, "GaugeMask", null, 196, 0, 392, 28, new Color(0.1f, 0.06f, 0.2f, 1f), 1f, 0.5f).Node;
        // Nearly opaque: companions stand up into this strip, and one seen through the plate muddles the percentage.
        Ui.Image(g, "TextPlate", "Image/UI/panel_dark", 0, 42, 170, 56, new Color(1f, 1f, 1f, 0.92f)).raycastTarget = false;
        v.combo_text = Ui.Text(g, "ComboText", "0%", 0, 40, 300, 60, 40);
        v.combo_text_rich = Ui.Text(g, "ComboRich", "", 0, 40, 300, 60, 40);
        v.combo_text_rich.richText = true;
        g.SetActive(false);
    }

    private static void BuildBanners(PlayView v)
    {
        for (int i = 0; i < 3; i++)
        {
            var b = Ui.Image(v.fw_canvas, "Banner" + i, "Image/UI/banner", 0, 120 - i * 140, 1400, 110, Color.yellow);
            b.color.a = 0;
            Ui.Text(b.Node, "Text", "", 0, 0, 1400, 110, 64);
            b.Node.SetActive(false);
            v.banner_list[i] = b.Node;
        }
        var splash = Ui.Rect(v.fw_canvas, "BigBossSplash", 0, 0, 1080, 1920);
        v.big_boss_image = Ui.Image(splash, "Picture", null, 0, 100, 800, 800, Color.white);
        v.big_boss_text = Ui.Text(splash, "Text", "DANGER", 0, -400, 1000, 200, 120, color: new Color(1f, 0.3f, 0.3f));
        v.big_boss_text.richText = true;
        splash.AddComponent<CanvasGroup>();
        splash.SetActive(false);
        v.big_boss_splash = splash;
    }

    private static void BuildPanels(PlayView v)
    {
        const float baseY = -820f;
        for (int i = 0; i < 5; i++)
        {
            var group = Ui.Rect(v.canvas, "Panel" + i, 0, baseY, 1065, 0, 0.5f, 0f);
            group.AddComponent<Canvas>().sortingOrder = PanelOrder;
            var cg = group.AddComponent<CanvasGroup>();
            cg.alpha = 0f;
            var p = new TabPanel { group = group, canvas_group = cg };
            // Opaque, so the combo gauge and read-outs behind an open panel do not show through its header.
            var outer = Ui.Image(group, "Scroll", "Image/UI/panel", 0, 0, 1065, 0, Palette.Panel.WithAlpha(1f), 0.5f, 0f);
            outer.raycastTarget = true;   // an open panel takes the presses over it
            outer.Node.AddComponent<Mask>();
            if (i == PlayManager.TAB_SKILL || i == PlayManager.TAB_CHARA)
            {
                var view = Ui.Image(outer.Node, "View", "Image/UI/panel_inner", 0, 20, 1025, 0, Palette.PanelLight, 0.5f, 0f);
                view.raycastTarget = true;   // the wheel and drags between the rows reach the list too
                view.Node.AddComponent<Mask>();
                p.content = Ui.Rect(view.Node, "Content", 0, 0, 1025, 0, 0.5f, 1f);
                if (i == PlayManager.TAB_SKILL) p.content.AddComponent<Progression.SkillTab>();
                var scroll = view.Node.AddComponent<ScrollView>();
                scroll.content = p.content;
                // One wheel notch moves one row.
                scroll.scrollSensitivity = i == PlayManager.TAB_SKILL
                    ? Progression.SkillTab.ROW_STEP
                    : Progression.CharaTemplate.ROW_H + Progression.CompanionTab.ROW_GAP;
                p.rects = new[] { outer.Node, view.Node };
                // The tall/short switch sits in the header above the rows, at the panel's top right, and
                // rides with the top edge as the panel grows; inside the panel it is clipped with it.
                var owner = i;
                var arrow = Ui.Button(outer.Node, "Arrow", "Image/UI/button_small", "↑", 440, 0, 120, 84, Palette.Footer,
                    () => { if (owner == 0) PlayManager.Instance.OnSkillUpDown(true); else PlayManager.Instance.OnCharaUpDown(true); }, 52);
                arrow.Node.AddComponent<TopEdgePin>().inset = 24f + 42f;   // its top 24 below the panel's
                p.arrow = arrow.Node.Find("Text")!.GetComponent<Text>();   // Ui.Button makes the label's Text
                if (i == PlayManager.TAB_SKILL) HeaderTitle(outer.Node, i);   // the companion header has its own count and button
            }
            else
            {
                p.content = Ui.Rect(outer.Node, "Content", 0, 0, 1025, 0, 0.5f, 0f);
                p.rects = new[] { outer.Node };
                if (i == PlayManager.TAB_GACHA) Clicker.Game.Progression.GachaTab.Build(p.content);
            }
            v.panels[i] = p;
        }
    }

    // An open panel tall enough to reach the read-outs hides them rather than cut through them.
    private static void CoverReadouts(PlayView v, Node readouts)
    {
        var cover = readouts.AddComponent<ReadoutsUnderPanels>();
        cover.panels = v.panels;
        cover.group = readouts.AddComponent<CanvasGroup>();
        var plate = v.readout_plate;
        cover.bottom = readouts.LocalPosition.Y + plate.LocalPosition.Y - plate.Pivot.Y * plate.Size.Y;
    }

    /// <summary>The tall panels' header: the tab's icon and name on a plate, across from the layout switch.</summary>
    private static void HeaderTitle(Node panel, int tab)
    {
        var plate = Ui.Image(panel, "Title", "Image/UI/name_plate_purple", -300, 0, 400, 84, Color.white);
        plate.Node.AddComponent<TopEdgePin>().inset = 24f + 42f;
        Ui.Image(plate.Node, "Icon", "Image/UI/tab_icon_" + tab, -140, 0, 68, 68, Color.white);
        Ui.Text(plate.Node, "Text", TabLabels[tab], 30, 0, 260, 84, 44);
    }

    /// <summary>A footer tab's size, and its label's size at rest and while its tab is open.</summary>
    public const float FooterTabW = 200f, FooterTabH = 128f, FooterLabelSize = 44f, FooterLabelOpenScale = 1.3f;

    /// <summary>
    /// The footer tab's icon and label, side by side: the label's box starts at its left edge and the
    /// open tab's label grows from there to the right, so it never reaches back over the icon. Both
    /// are placed so the pair is centred while the tab is open and the grown label stays inside the tab.
    /// </summary>
    public const float FooterIconX = -61f, FooterIconSize = 50f, FooterLabelLeft = -28f;

    /// <summary>The label's room: its box, grown by the open scale, ends 8 units inside the tab's right edge.</summary>
    public const float FooterLabelRoom = (FooterTabW / 2f - 8f - FooterLabelLeft) / FooterLabelOpenScale;

    private static void BuildFooter(PlayView v)
    {
        Ui.Image(v.canvas, "FooterBar", "Image/UI/footer", 0, -890, 1080, 150, Palette.Bar);
        for (int i = 0; i < 5; i++)
        {
            int tab = i;
            v.footer_list[i] = Ui.Button(v.canvas, "Tab" + i, "Image/UI/tab", null, -432 + i * 216, -890, FooterTabW, FooterTabH,
                Palette.Footer, () => PlayManager.Instance.OnTab(tab));
            // The icon sits left of the label; the dot at the top right says something here can be bought now.
            var tabNode = v.footer_list[i].Node;
            var label = Ui.Text(tabNode, "Text", TabLabels[i], FooterLabelLeft, 0, FooterLabelRoom, FooterTabH, FooterLabelSize, TextAnchor.MiddleLeft);
            label.Node.Pivot = new Vector2(0f, 0.5f);
            Ui.Image(tabNode, "Icon", "Image/UI/tab_icon_" + i, FooterIconX, 0, FooterIconSize, FooterIconSize, Color.white);
            var badge = Ui.Image(tabNode, "Badge", "Image/UI/badge_round", 82, 48, 42, 42, Color.white);
            badge.Node.SetActive(false);
            v.footer_badges[i] = badge.Node;
        }
        var menu = new (string name, string label, Action act)[]
        {
            ("Ranking", GameTexts.RankingTitle, () => PlayManager.Instance.OnRanking()),
            ("Option", GameTexts.OptionsTitle, () => PlayManager.Instance.OnOption()),
            ("Help", "？", () => PlayManager.Instance.OnHelp()),
        };
        // In a row beside the floor plate, above the top edge of the tallest panels (y 670), so an open
        // card or reincarnation tab neither hides them nor runs under them; clear of the plate's pulse too.
        for (int i = 0; i < menu.Length; i++)
            Ui.Button(v.canvas, menu[i].name, "Image/UI/button_round", menu[i].label, 282 + i * 102, 770, 92, 92, Palette.Footer, menu[i].act,
                menu[i].label.Length == 1 ? 52 : 32);   // a lone sign reads larger
    }
}
