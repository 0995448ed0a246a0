using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework.Animation;

namespace Clicker.Game.Progression;

/// <summary>
/// One equipment slot row of the status panel: its label, the item's icon, name, rarity marks and
/// effect, and the button that fills or re-rolls the slot for its price. Slot <see cref="id"/>
/// offers its button only once the slot before it is filled.
/// </summary>
public sealed class ScriptAbility : Component
{
    public int chara_no;
    /// <summary>The slot number, set by the panel's layout.</summary>
    public int id;

    // Wired by the ability row's template before Awake.
    public Text text_label = null!;
    public Image image_icon = null!;
    /// <summary>What an empty slot shows in the icon's place: a plus while it can be bought, a lock before.</summary>
    public Image? image_empty;
    public Text text_name = null!;
    public Image[] rare_marks = Array.Empty<Image>();
    public Text text_effect = null!;
    public Button button = null!;
    public Text text_price = null!;

    /// <summary>The kind whose picture the icon shows, so a redraw only loads a picture when it changes.</summary>
    private int shown_kind = -1;

    /// <summary>Binds the row to companion <paramref name="no"/> and redraws it.</summary>
    public void SetData(int no)
    {
        chara_no = no;
        UpdateData();
    }

    public void UpdateData()
    {
        text_label.text = GameTexts.EquipmentSlotPrefix + id;
        int price = AbilityManager.Price(id);
        text_price.text = price.ToString();
        foreach (var m in rare_marks) m.Node.SetActive(false);

        var c = CharactorManager.Exists ? CharactorManager.Instance.GetPlayerData(chara_no) : null;
        var a = c?.GetAbilityData(id);
        bool open = AbilityManager.IsOpen(c, id);
        button.Node.SetActive(open);
        if (open) button.SetEnable(GemPurse.CanPay(price));

        if (image_empty != null)
        {
            image_empty.Node.SetActive(a == null);
            var empty = World.Resources.Load<Sprite>(open ? "Image/UI/slot_empty" : "Image/UI/lock");
            if (a == null && image_empty.sprite != empty) image_empty.sprite = empty;
        }
        if (a == null)
        {
            image_icon.Node.SetActive(false);
            text_name.text = "";
            text_effect.text = "";
            return;
        }
        text_name.text = a.GetName(chara_no);
        image_icon.Node.SetActive(true);
        for (int i = 0; i < rare_marks.Length && i < a.rare; i++) rare_marks[i].Node.SetActive(true);
        text_effect.text = a.GetEffectText();
        if (shown_kind != a.kind)
        {
            shown_kind = a.kind;
            image_icon.sprite = World.Resources.Load<Sprite>(a.GetPicturePath());
        }
    }

    public Button GetButton() => button;

    /// <summary>Where the purchase effects are shown: the icon.</summary>
    public System.Numerics.Vector3 GetEffectPosition() => image_icon.Node.Position;
}
