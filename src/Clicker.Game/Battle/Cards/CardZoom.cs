using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Cards;

/// <summary>The enlargement of an owned card, opened from its row in the card tab.</summary>
public sealed class CardZoom
{
    // Made with the zoom.
    public Node root = null!;
    public Image image_back = null!;
    public Image image = null!;
    public Image image_rare = null!;
    public Text text_rare = null!;
    public Text text_name = null!;

    public bool IsShown => root.ActiveSelf;

    /// <summary>Builds the hidden popup under the front layer; its picture is the play screen's card picture.</summary>
    public static CardZoom Build(Node front, Action share, Action close)
    {
        var z = new CardZoom();
        z.root = Ui.Rect(front, "CardBig", 0, 80, 700, 1000);
        var shade = Ui.Image(z.root, "Shade", null, 0, -80, 1080, 1920, new Color(0, 0, 0, 0.55f));
        shade.raycastTarget = true;
        shade.Node.AddComponent<Button>().onClick += close;
        z.image_back = Ui.Image(z.root, "Back", null, 0, 0, 680, 940, Color.white);
        Ui.Image(z.root, "Frame", "Image/Card/frame", 0, 90, 560, 560, Color.white);
        z.image = Ui.Image(z.root, "Picture", null, 0, 90, 540, 540, Color.white);
        z.image.preserveAspect = true;
        z.image_rare = Ui.Image(z.root, "Rare", null, -265, 395, 110, 110, Color.white);
        z.text_rare = Ui.Text(z.image_rare.Node, "RareText", "", 0, 0, 110, 110, 64);
        z.text_name = Ui.Text(z.root, "Name", "", 0, -250, 640, 80, 60);
        Ui.Button(z.root, "ButtonShare", "Image/UI/button", GameTexts.ShareButton, -150, -380, 250, 100, new Color(0.25f, 0.65f, 0.95f), share, 44);
        Ui.Button(z.root, "ButtonClose", "Image/UI/button", GameTexts.Close, 150, -380, 250, 100, new Color(0.55f, 0.45f, 0.85f), close, 44);
        z.root.SetActive(false);
        return z;
    }

    /// <summary>Takes the row's tier badge, letter, back, picture and name.</summary>
    public void Fill(ScriptOther row)
    {
        ScriptOther.SetTierPicture(image_back, row.GetBack(), row.rare);
        ScriptOther.SetTierPicture(image_rare, row.GetRare(), row.rare);
        text_rare.text = row.GetRareString();
        image.sprite = row.GetSprite();
        text_name.text = row.GetName();
    }
}
