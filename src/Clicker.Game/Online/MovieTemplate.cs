using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Online;

/// <summary>
/// The node tree of the video offer ("Prefab/Movie"), in canvas units (it opens on the play screen's
/// front layer): the panel with its title, host portrait, reward amount or caption, the accept, close
/// and share buttons.
/// </summary>
public static class MovieTemplate
{
    public const string PATH = "Prefab/Movie";

    public static void Register(World world) => world.Resources.Register(PATH, new NodeTemplate("Movie", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("Movie", parent);
        root.SetActive(false);   // opened by SetData once the pool hands it out
        root.Tag = "TREASURE";   // an offer a reincarnation closes through its own close
        root.Size = new Vector2(900, 1150);
        var panel = root.AddComponent<Image>();
        panel.sprite = world.Resources.Load<Sprite>("Image/UI/popup");
        if (panel.sprite != null && panel.sprite.Border != Vector4.Zero) panel.type = ImageType.Sliced;
        panel.color = Color.white;
        panel.raycastTarget = true;   // presses on the panel stay on it

        var m = root.AddComponent<ScriptMovie>();
        m.text_title = Ui.Text(root, "Title", "", 0, 440, 820, 200, 64, color: new Color(1f, 0.95f, 0.55f));
        m.text_title.richText = true;
        m.image_chara = Ui.Image(root, "Chara", null, 0, 150, 360, 360, Color.white);
        m.image_chara.preserveAspect = true;

        m.group_movie = Ui.Rect(root, "Amount", 0, -90, 600, 130);
        m.image_movie = Ui.Image(m.group_movie, "Icon", null, -130, 0, 120, 120, Color.white);
        m.image_movie.preserveAspect = true;
        m.text_movie_gold = Ui.Text(m.group_movie, "Count", "", 90, 0, 320, 120, 76, TextAnchor.MiddleLeft);
        m.text_movie = Ui.Text(root, "Reward", "", 0, -90, 800, 170, 60, color: new Color(0.7f, 1f, 0.85f));
        m.text_title2 = Ui.Text(root, "Title2", ScriptMovie.TITLE2_MOVIE, 0, -215, 800, 60, 38, color: new Color(0.95f, 0.9f, 1f));

        var ok = Ui.Button(root, "MovieOk", "Image/UI/button_green", null, 0, -345, 460, 140, Color.white, m.OnMovieOk);
        ok.Node.AddComponent<Clicker.Game.Framework.PopupConfirm>();   // Enter watches the video
        m.text_button = Ui.Text(ok.Node, "Text", "", 0, 0, 460, 140, 60);
        Ui.Button(root, "MovieShare", "Image/UI/button_blue", GameTexts.ShareButton, 0, -495, 240, 90, Color.white, m.OnTwitter, 40);
        Ui.Button(root, "MovieClose", "Image/UI/button_close", null, 395, 520, 110, 110, Color.white, m.OnMovieClose);
        return root;
    }
}
