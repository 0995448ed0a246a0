using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.Tweens;
using Clicker.Game.Content.Pictures;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression;

/// <summary>
/// The node tree of the gacha result panel ("Prefab/Gacha"), in canvas units: a popup card with the
/// companion's portrait on a stage, the burst of light shown for a new companion, the number and
/// name, the "new" text, and the close and share buttons. 900 × 820, so at its place (100 above the
/// centre) it ends above the gacha tab and the draw button stays free for the next draw.
/// </summary>
public static class GachaTemplate
{
    public const string PATH = "Prefab/Gacha";
    public const float WIDTH = 900f, HEIGHT = 820f;

    private static readonly Color Gold = new(1f, 0.8f, 0.25f, 1f);

    public static void Register(World world) => world.Resources.Register(PATH, new NodeTemplate("Gacha", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("Gacha", parent);
        root.Size = new System.Numerics.Vector2(WIDTH, HEIGHT);
        var p = root.AddComponent<ScriptGacha>();

        var back = root.AddComponent<Engine.UI.Image>();
        back.sprite = world.Resources.Load<Sprite>("Image/UI/popup");
        if (back.sprite != null && back.sprite.Border != System.Numerics.Vector4.Zero) back.type = Engine.UI.ImageType.Sliced;
        back.raycastTarget = true;   // presses on the panel stay on the panel
        p.image_back = back;

        var plate = Ui.Image(root, "TitlePlate", "Image/UI/title_plate", 0, 360, 420, 84, Color.white);
        Ui.Text(plate.Node, "Title", GameTexts.GachaResult, 0, 2, 420, 84, 50);

        // The burst turns slowly on its own; it is hidden and shown as a whole by the result.
        var effect = Ui.Image(root, "Effect", GachaPieces.BURST, 0, 90, 640, 640, new Color(1f, 0.85f, 0.35f, 0.9f));
        effect.additive = true;
        effect.Node.DOLocalRotate(360f, 12f).SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        p.effect = effect.Node;

        Ui.Image(root, "Stage", GachaPieces.STAGE, 0, -85, 440, 165, Color.white);
        // The portrait's own parent, so the sliding copies of a duplicate sit with it and under the texts.
        var holder = Ui.Rect(root, "Portrait", 0, 0, 0, 0);
        p.image_chara = Ui.Image(holder, "Chara", null, 0, 95, 370, 370, Color.white);
        p.image_chara.preserveAspect = true;

        p.text_new = Ui.Text(root, "NewText", "", 250, 255, 360, 90, 72, color: Color.red);
        p.text_no = Ui.Text(root, "NoText", "", 0, -205, 400, 56, 42, color: Gold);
        p.text_name = Ui.Text(root, "NameText", "", 0, -262, 700, 72, 60);

        Ui.Button(root, "ButtonClose", "Image/UI/button", GameTexts.Close, -170, -350, 280, 100, new Color(0.95f, 0.62f, 0.15f), p.OnClose, 46);
        Ui.Button(root, "ButtonShare", "Image/UI/button", GameTexts.ShareButton, 170, -350, 280, 100, new Color(0.25f, 0.65f, 0.95f), p.OnTwitter, 46);
        return root;
    }
}
