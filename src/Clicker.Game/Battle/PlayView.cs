using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>The play screen's objects that the play controller drives, filled by the scene builder.</summary>
public sealed class PlayView
{
    /// <summary>The coin counter's usual font size; long amounts shrink below it to fit.</summary>
    public const float GOLD_TEXT_SIZE = 42f;

    public Image image_enemy;
    public Image image_shadow;
    public CanvasGroup hp_group;
    public Node hp_bar;
    public Node hp_bar_back;
    public Text text_hp;
    public Image rare_badge;
    public Text rare_text;
    public Node name_plate;
    public Text name_text;
    public Text floor_text;
    public Image floor_plate;
    public Image image_back;
    public Text text_gold;
    public Node icon_gold;
    public Text text_dia;
    public Node icon_dia;
    public Text text_tap;
    public Text text_dps;
    public Text text_real_dps;
    public Text text_combo_atk;
    /// <summary>The plate behind the four read-outs; their group hides while an open panel reaches over it.</summary>
    public Node readout_plate;
    public Node canvas;
    public Node fw_canvas;
    public Node fr_canvas;
    /// <summary>Where the companion units stand: on the main layer, in front of the monster and behind the read-outs and panels.</summary>
    public Node unit_layer;
    public Button[] footer_list = new Button[5];
    /// <summary>Each footer tab's dot, shown while something in that tab can be bought.</summary>
    public Node[] footer_badges = new Node[5];
    public TabPanel[] panels = new TabPanel[5];
    public Node[] banner_list = new Node[3];
    public Node combo_group;
    public Text combo_text;
    public Text combo_text_rich;
    public Node combo_mask;
    public Node[] magic_circle = new Node[2];
    /// <summary>The glow behind a big boss, hidden on every other floor.</summary>
    public Image boss_aura;
    public Node card_big;
    public Image card_big_image;
    public Node obg;
    public Node trigger_tap;
    public Node big_boss_splash;
    public Image big_boss_image;
    public Text big_boss_text;
    /// <summary>The invisible play area that takes presses.</summary>
    public Node play_area;
    /// <summary>The row of skill buttons above the footer; the coin strip lies just above it.</summary>
    public Node skill_bar;
    public Vector2 enemy_size = new(500, 500);
}
