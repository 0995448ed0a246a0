using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;

namespace Clicker.Game.Screens.Options;

/// <summary>
/// The options popup's template "Prefab/Option": sound, effects, name, statistics, then the buttons
/// to the take-over, the backups and the outside pages. Rows are laid out top to bottom.
/// </summary>
public static class OptionTemplate
{
    /// <summary>Room for the tutorial's default name, "住民No." and six digits.</summary>
    public const int NAME_LIMIT = 12;
    private static readonly Color Cream = new(1f, 0.92f, 0.55f);

    public static void Register(World world) =>
        world.Resources.Register(ScriptOption.TEMPLATE, new NodeTemplate("Option", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("OptionPopup", parent);
        root.Size = new System.Numerics.Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        var o = root.AddComponent<ScriptOption>();
        var panelImage = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, 1000, 1800, Palette.Panel.WithAlpha(1f));
        panelImage.raycastTarget = true;
        var panel = panelImage.Node;
        Ui.Text(panel, "Title", GameTexts.OptionsTitle, 0, 820, 600, 90, 64, color: Cream);
        Ui.Button(panel, "Close", "Image/UI/button_close", null, 420, 820, 100, 100, Color.white, o.OnClose);

        (o.slider_se, o.text_se) = VolumeRow(panel, "VolumeSE", GameTexts.OptionsSoundEffects, 690);
        (o.slider_bgm, o.text_bgm) = VolumeRow(panel, "VolumeBGM", GameTexts.OptionsMusic, 600);
        (o.slider_voice, o.text_voice) = VolumeRow(panel, "VolumeVoice", GameTexts.OptionsVoice, 510);

        o.image_check_attack = Switch(panel, "EffectAttack", GameTexts.OptionsAttackEffects, -230, 400, o);
        o.image_check_coin = Switch(panel, "EffectCoin", GameTexts.OptionsCoinEffects, 230, 400, o);
        o.image_check_heal = Switch(panel, "EffectHeal", GameTexts.OptionsHealEffects, -230, 310, o);
        o.image_check_damage = Switch(panel, "EffectDamage", GameTexts.OptionsDamageNumbers, 230, 310, o);

        Ui.Text(panel, "NameCaption", GameTexts.NameCaption, -380, 200, 160, 80, 42, color: Cream);
        var field = Ui.Image(panel, "NameField", "Image/UI/panel_inner", 20, 200, 560, 84, Palette.PanelLight);
        field.raycastTarget = true;
        o.input_field_name = field.Node.AddComponent<TextInput>();
        o.input_field_name.characterLimit = NAME_LIMIT;
        o.text_name = Ui.Text(field.Node, "Text", "", 0, 0, 520, 84, 42, TextAnchor.MiddleLeft);
        o.input_field_name.textComponent = o.text_name;
        o.input_field_name.placeholder = Ui.Text(field.Node, "Placeholder", GameTexts.NamePlaceholder, 0, 0, 520, 84, 38, TextAnchor.MiddleLeft, Color.white.WithAlpha(0.5f));
        o.input_field_name.onEndEdit += _ => o.OnName();
        field.Node.AddComponent<Online.NameFilter.SensitiveWords>().InputField = o.input_field_name;
        o.text_name_notice = Ui.Text(panel, "NameNotice", "", 20, 142, 700, 40, 28, color: Cream);
        Ui.Button(panel, "NameOk", "Image/UI/button_green", GameTexts.NameDecide, 385, 200, 170, 84, Color.white, o.OnName, 38);

        float y = 100;
        o.text_best_floor = StatRow(panel, "BestFloor", GameTexts.OptionsBestFloor, ref y);
        o.text_tensei = StatRow(panel, "Tensei", GameTexts.OptionsTensei, ref y);
        o.text_chara = StatRow(panel, "Chara", GameTexts.OptionsCompanions, ref y);
        o.text_other = StatRow(panel, "Other", GameTexts.OptionsCards, ref y);
        o.text_play_time = StatRow(panel, "PlayTime", GameTexts.OptionsPlayTime, ref y);
        o.text_play_date = StatRow(panel, "PlayDate", GameTexts.OptionsLoginDays, ref y);
        o.text_total_enemy = StatRow(panel, "TotalEnemy", GameTexts.OptionsMonstersDefeated, ref y);
        o.text_total_dia = StatRow(panel, "TotalDia", GameTexts.OptionsGemsEarned, ref y);

        Ui.Button(panel, "OpenTakeOver", "Image/UI/button_orange", GameTexts.OptionsTakeOver, -230, -425, 400, 100, Color.white, o.OnTakeOver, 40);
        Ui.Button(panel, "OpenBackup", "Image/UI/button_orange", GameTexts.OptionsBackup, 230, -425, 400, 100, Color.white, o.OnBackup, 40);
        var links = new (string Name, string Label, System.Action Press)[]
        {
            ("LinkReview", GameTexts.OptionsLinkReview, o.OnReview), ("LinkMailer", GameTexts.OptionsLinkForum, o.OnOpenMailer), ("LinkBGMTwitter", GameTexts.OptionsLinkComposer, o.OnBGMTwitter),
            ("LinkDeveloper", GameTexts.OptionsLinkDeveloper, o.OnDeveloper), ("LinkFollow", GameTexts.OptionsLinkFollow, o.OnFollow), ("LinkPrivacy", GameTexts.OptionsLinkPrivacy, o.OnPrivacyPolicy),
        };
        for (int i = 0; i < links.Length; i++)
        {
            float x = -300 + (i % 3) * 300, ly = -560 - (i / 3) * 115;
            Ui.Button(panel, links[i].Name, "Image/UI/button_blue", links[i].Label, x, ly, 280, 95, Color.white, links[i].Press, 36);
        }
        return root;
    }

    private static (Slider, Text) VolumeRow(Node panel, string name, string caption, float y)
    {
        Ui.Text(panel, name + "Caption", caption, -380, y, 180, 80, 42, color: Cream);
        var back = Ui.Image(panel, name, "Image/UI/gauge_back", 10, y, 520, 40, Color.white);
        back.raycastTarget = true;
        var fill = Ui.Image(back.Node, "Fill", "Image/UI/slider_fill", 0, 0, 520, 32, Color.white, 0f, 0.5f).Node;
        var knob = Ui.Image(back.Node, "Knob", "Image/UI/slider_knob", 0, 0, 64, 64, Color.white).Node;
        var slider = back.Node.AddComponent<Slider>();
        slider.minValue = 0; slider.maxValue = 10; slider.wholeNumbers = true;
        slider.fillRect = fill; slider.handleRect = knob;
        var label = Ui.Text(panel, name + "Percent", "", 380, y, 150, 80, 40);
        return (slider, label);
    }

    private static Image Switch(Node panel, string name, string caption, float x, float y, ScriptOption o)
    {
        var box = Ui.Image(panel, name, "Image/UI/panel_row", x, y, 420, 80, Color.white);
        box.raycastTarget = true;
        var frame = Ui.Image(box.Node, "Box", "Image/UI/panel_inner", -160, 0, 60, 60, Palette.PanelLight);
        var check = Ui.Image(frame.Node, "Check", "Image/UI/check", 0, 0, 60, 60, Color.white);
        Ui.Text(box.Node, "Caption", caption, 40, 0, 300, 80, 38, TextAnchor.MiddleLeft);
        var button = box.Node.AddComponent<Button>();
        button.targetGraphic = box;
        button.onClick += () => o.OnEffectChange(check);
        return check;
    }

    private static Text StatRow(Node panel, string name, string caption, ref float y)
    {
        var row = Ui.Image(panel, name, "Image/UI/panel_row", 0, y, 880, 56, Color.white.WithAlpha(0.6f));
        Ui.Text(row.Node, "Caption", caption, -200, 0, 440, 56, 34, TextAnchor.MiddleLeft);
        var value = Ui.Text(row.Node, "Value", "", 200, 0, 440, 56, 34, TextAnchor.MiddleRight, Cream);
        y -= 60;
        return value;
    }
}
