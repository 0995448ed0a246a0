using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Platform;
using Clicker.Game.Screens;

namespace Clicker.Game.Online.Share;

/// <summary>
/// The desktop's own share sheet: shows the share text and link, and offers to copy them to the
/// clipboard, to open the folder holding the screenshot, and, when the settings give a share
/// address, to open it with the text and link filled in. One line reports what each press did.
/// </summary>
public sealed class ShareSheet : Component
{
    // Set by Open.
    public string share_text = null!, share_link = null!;
    public string? image_path;
    public Text text_preview = null!, text_result = null!;
    public Button button_post = null!;

    public static ShareSheet Open(World world, string? text, string? link, string? imagePath)
    {
        var layer = Ui.Rect(PlayManager.Instance.view.fr_canvas, "ShareSheet", 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight);
        Popup.Modal(layer);
        var panelImage = Ui.Image(layer, "SharePanel", "Image/frame_popup", 0, 0, 960, 1000, Palette.Panel.WithAlpha(1f));
        panelImage.raycastTarget = true;
        var panel = panelImage.Node;
        var s = layer.AddComponent<ShareSheet>();
        s.share_text = text ?? "";
        s.share_link = link ?? "";
        s.image_path = imagePath;
        Ui.Text(panel, "Title", GameTexts.ShareButton, 0, 420, 600, 90, 60, color: Palette.Gold);
        var closing = Ui.Button(panel, "Close", "Image/UI/button_close", null, 400, 420, 100, 100, Color.white, s.OnClose);
        closing.Node.AddComponent<Clicker.Game.Framework.PopupCancel>();   // Esc presses it
        var preview = Ui.Image(panel, "Preview", "Image/UI/panel_inner", 0, 170, 860, 360, Palette.PanelLight);
        s.text_preview = Ui.Text(preview.Node, "Text", s.share_text + s.share_link, 0, 0, 820, 330, 32, TextAnchor.UpperLeft, outline: false);
        s.text_preview.wrap = true;
        Ui.Button(panel, "ShareCopy", "Image/UI/button_orange", GameTexts.ShareCopy, 0, -90, 700, 110, Color.white, s.OnCopy, 42);
        Ui.Button(panel, "ShareFolder", "Image/UI/button_blue", GameTexts.ShareOpenFolder, 0, -220, 700, 110, Color.white, s.OnFolder, 42);
        s.button_post = Ui.Button(panel, "SharePost", "Image/UI/button_green", GameTexts.SharePostOnWeb, 0, -350, 700, 110, Color.white, s.OnPost, 42);
        bool post = s.PostAddress() != null;
        s.button_post.Node.SetActive(post);
        s.text_result = Ui.Text(panel, "Result", "", 0, -445, 860, 60, 32);
        if (!post)
        {
            // Without the third button the sheet ends below the second; its top edge and contents stay put.
            const float shorter = 100f;
            panel.Size = new System.Numerics.Vector2(960, 1000 - shorter);
            panel.LocalPosition = new System.Numerics.Vector3(0, shorter / 2, 0);
            for (int i = 0; i < panel.ChildCount; i++) panel.GetChild(i).LocalPosition -= new System.Numerics.Vector3(0, shorter / 2, 0);
            s.text_result.Node.LocalPosition = new System.Numerics.Vector3(0, -330 - shorter / 2, 0);
        }
        AudioManager.Instance.PlaySE("se_open");
        Framework.Animation.TransformExtension.DoScaleUpDown(panel, 1.1f);
        return s;
    }

    private string? PostAddress() =>
        SocialManager.Exists ? SocialManager.Instance.links.ShareAddress(share_text, share_link.Trim()) : null;

    public void OnCopy()
    {
        var clipboard = World.Services.Get<IClipboard>();
        bool ok = clipboard != null && clipboard.SetText(share_text + share_link);
        text_result.text = ok ? GameTexts.ShareCopied : GameTexts.ShareNoClipboard;
    }

    public void OnFolder()
    {
        string? folder = string.IsNullOrEmpty(image_path) ? null : Path.GetDirectoryName(Path.GetFullPath(image_path));
        var folders = World.Services.Get<IPlatformFolders>();
        if (folder == null || folders == null) { text_result.text = GameTexts.ShareNoFolder; return; }
        folders.OpenFolder(folder);
        text_result.text = GameTexts.ShareScreenshotAt + image_path;
    }

    public void OnPost()
    {
        string? url = PostAddress();
        var links = World.Services.Get<IPlatformLinks>();
        if (url == null || links == null) { text_result.text = GameTexts.ShareNoAddress; return; }
        links.OpenUrl(url);
        text_result.text = GameTexts.ShareOpenedInBrowser;
    }

    public void OnClose()
    {
        AudioManager.Instance.PlaySE("se_close");
        World.Destroy(Node);
    }
}
