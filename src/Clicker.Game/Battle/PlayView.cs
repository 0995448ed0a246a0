using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>The play screen's objects that the play controller drives, filled by the scene builder.</summary>
public sealed class PlayView
{
    /// <summary>The coin counter's usual font size; long amounts shrink below it to fit.</summary>
    public const float GOLD_TEXT_SIZE = 42f;

    // Wired by PlayScene before Awake.
    public Image image_enemy = null!;
    public Image? image_shadow;
    public CanvasGroup hp_group = null!;
    public Node hp_bar = null!;
    public Node hp_bar_back = null!;
    public Text text_hp = null!;
    public Image? rare_badge;
    public Text? rare_text;
    public Node? name_plate;
    public Text name_text = null!;
    public Text floor_text = null!;
    public Image? floor_plate;
    public Image image_back = null!;
    public Text text_gold = null!;
    public Node icon_gold = null!;
    public Text text_dia = null!;
    public Node icon_dia = null!;
    public Text text_tap = null!;
    public Text? text_dps;
    public Text text_real_dps = null!;
    public Text text_combo_atk = null!;
    /// <summary>The plate behind the four read-outs; their group hides while an open panel reaches over it.</summary>
    public Node readout_plate = null!;
    public Node canvas = null!;
    public Node fw_canvas = null!;
    public Node fr_canvas = null!;
    /// <summary>Where the companion units stand: on the main layer, in front of the monster and behind the read-outs and panels.</summary>
    public Node? unit_layer;
    public Button[] footer_list = new Button[5];
    /// <summary>Each footer tab's dot, shown while something in that tab can be bought.</summary>
    public Node[] footer_badges = new Node[5];
    public TabPanel[] panels = new TabPanel[5];
    public Node[] banner_list = new Node[3];
    public Node combo_group = null!;
    public Text combo_text = null!;
    public Text? combo_text_rich;
    public Node combo_mask = null!;
    public Node[] magic_circle = new Node[2];
    /// <summary>The glow behind a big boss, hidden on every other floor.</summary>
    public Image? boss_aura;
    public Node? card_big;
    public Image card_big_image = null!;
    public Node? obg;
    public Node? trigger_tap;
    public Node big_boss_splash = null!;
    public Image big_boss_image = null!;
    public Text big_boss_text = null!;
    /// <summary>The invisible play area that takes presses.</summary>
    public Node play_area = null!;
    /// <summary>The row of skill buttons above the footer; the coin strip lies just above it.</summary>
    public Node skill_bar = null!;
    public Vector2 enemy_size = new(500, 500);
}
