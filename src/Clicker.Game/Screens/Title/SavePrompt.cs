using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Game.Platform;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens.Title;

/// <summary>
/// The title's prompt for a save that cannot be used: one line says where the file is and that it
/// could not be read. Play waits behind it. Starting fresh first moves the file aside to a dated
/// name, so the old save is never overwritten; quitting leaves it exactly as it was.
/// </summary>
public sealed class SavePrompt : Component
{
    public const string FRESH_LABEL = "移走旧存档，开始新游戏";
    public const string QUIT_LABEL = "退出游戏";

    public Text text_message;
    public Button button_fresh;
    public Button button_quit;
    private TitleGUI title;

    /// <summary>Opens the prompt over the title; a save that is merely missing its folder offers only to quit.</summary>
    public static SavePrompt Open(TitleGUI title, SaveProblem problem)
    {
        var root = Ui.Rect(title.front, "SavePrompt", 0, 0, 1080, 1920);
        var prompt = root.AddComponent<SavePrompt>();
        prompt.title = title;

        var panel = Ui.Image(root, "Panel", null, 0, 0, 960, 820, Palette.Panel.WithAlpha(1f)).Node;
        Ui.Text(panel, "Title", "存档无法读取", 0, 320, 860, 90, 58, color: Palette.Gold);
        prompt.text_message = Ui.Text(panel, "Message", problem.MessageForPlayer, 0, 120, 860, 300, 38);
        prompt.text_message.wrap = true;
        prompt.button_fresh = Ui.Button(panel, "Fresh", null, FRESH_LABEL, 0, -130, 820, 120,
            new Color(0.24f, 0.7f, 0.4f), prompt.OnFresh, 44);
        prompt.button_fresh.Node.SetActive(problem.Unreadable);
        prompt.button_quit = Ui.Button(panel, "Quit", null, QUIT_LABEL, 0, -290, 820, 120,
            new Color(0.85f, 0.3f, 0.35f), prompt.OnQuit, 44);
        Popup.Show(root);   // on the dimming layer: the title behind takes no presses while the choice is open
        return prompt;
    }

    /// <summary>Moves the unreadable save aside, opens a fresh one and lets loading go on.</summary>
    public void OnFresh()
    {
        var db = DataBaseManager.Instance;
        string aside;
        try
        {
            aside = db.MoveAsideAndStartFresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it was; only quitting is left to offer.
            World.Log.Error("title: the save could not be moved aside: " + e.Message);
            text_message.text = "无法移走存档文件：" + db.FilePath + "（" + e.Message + "）";
            button_fresh.Node.SetActive(false);
            return;
        }
        if (db.Problem != null)
        {
            text_message.text = db.Problem.MessageForPlayer;
            button_fresh.Node.SetActive(false);
            return;
        }
        button_fresh.interactable = false;
        button_quit.interactable = false;
        title.OnFreshSave(aside);
        Popup.Close(Node);
    }

    public void OnQuit()
    {
        var quit = World.Services.Get<IPlatformQuit>();
        if (quit == null) World.Log.Warning("title: no quit service");
        else quit.Quit();
    }
}
