using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Game.Persistence.Snapshots;
using Clicker.Game.Platform;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens.Title;

/// <summary>
/// The title's prompt for a save that cannot be used: one line says where the file is and that it
/// could not be read. Play waits behind it. Starting fresh first moves the file aside to a dated
/// name, so the old save is never overwritten; quitting leaves it exactly as it was. When the save
/// folder holds a good snapshot, the newest one is offered too (the unreadable file is kept beside).
/// A folder that cannot be written offers to play on without saving, with the save as it is.
/// </summary>
public sealed class SavePrompt : Component
{
    public const string FRESH_LABEL = GameTexts.SaveFreshStart;
    public const string QUIT_LABEL = GameTexts.SaveQuit;
    public const string RESTORE_LABEL = GameTexts.SaveRestore;
    public const string UNSAVED_LABEL = GameTexts.SavePlayUnsaved;

    /// <summary>The snapshot offered, or null when there is none to offer.</summary>
    public SnapshotName? snapshot;
    // Set by Open.
    public Button button_restore = null!;
    public Button button_unsaved = null!;

    public Text text_message = null!;
    public Button button_fresh = null!;
    public Button button_quit = null!;
    private TitleGUI title = null!;

    /// <summary>Opens the prompt over the title; a save that cannot be written offers to play on without saving, or to quit.</summary>
    public static SavePrompt Open(TitleGUI title, SaveProblem problem)
    {
        var root = Ui.Rect(title.front, "SavePrompt", 0, 0, 1080, 1920);
        var prompt = root.AddComponent<SavePrompt>();
        prompt.title = title;

        var panel = Ui.Image(root, "Panel", null, 0, 0, 960, 980, Palette.Panel.WithAlpha(1f)).Node;
        Ui.Text(panel, "Title", problem.Unreadable ? GameTexts.SaveUnreadableTitle : GameTexts.SaveUnwritableTitle, 0, 400, 860, 90, 58, color: Palette.Gold);
        prompt.text_message = Ui.Text(panel, "Message", problem.MessageForPlayer, 0, 200, 860, 260, 38);
        prompt.text_message.wrap = true;
        string? dir = title.World.Services.DataDirectory;
        var offered = problem.Unreadable && dir != null ? NewestGood(dir) : default;
        prompt.snapshot = offered.Name;
        prompt.button_restore = Ui.Button(panel, "Restore", null, RestoreLabel(offered), 0, -20, 820, 120,
            new Color(0.3f, 0.5f, 0.85f), prompt.OnRestore, 36);
        prompt.button_restore.Node.SetActive(offered.Name != null);
        prompt.button_unsaved = Ui.Button(panel, "Unsaved", null, UNSAVED_LABEL, 0, -20, 820, 120,
            new Color(0.3f, 0.5f, 0.85f), prompt.OnPlayUnsaved, 44);
        prompt.button_unsaved.Node.SetActive(!problem.Unreadable);
        prompt.button_fresh = Ui.Button(panel, "Fresh", null, FRESH_LABEL, 0, -170, 820, 120,
            new Color(0.24f, 0.7f, 0.4f), prompt.OnFresh, 44);
        prompt.button_fresh.Node.SetActive(problem.Unreadable);
        prompt.button_quit = Ui.Button(panel, "Quit", null, QUIT_LABEL, 0, -320, 820, 120,
            new Color(0.85f, 0.3f, 0.35f), prompt.OnQuit, 44);
        Popup.Show(root);   // on the dimming layer: the title behind takes no presses while the choice is open
        return prompt;
    }

    /// <summary>The newest snapshot that is a whole save of this game, with its floor; no name when there is none.</summary>
    private static (SnapshotName? Name, int Floor) NewestGood(string dataDir)
    {
        var folder = new SnapshotFolder(dataDir);
        var names = folder.List();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            var check = SnapshotCheck.Of(folder.PathOf(names[i]));
            if (check.Good) return (names[i], check.Floor);
        }
        return default;
    }

    private static string RestoreLabel((SnapshotName? Name, int Floor) s) =>
        s.Name == null ? RESTORE_LABEL
            : GameTexts.SaveRestoreFrom(s.Name.Time, s.Floor);

    /// <summary>Puts the offered snapshot in place of the unreadable save (kept beside it) and lets loading go on.</summary>
    public void OnRestore()
    {
        if (snapshot == null) return;
        var db = DataBaseManager.Instance;
        var result = db.RestoreSnapshot(snapshot.FileName);
        if (result.Status != SnapshotRestore.Status.Restored)
        {
            text_message.text = GameTexts.SaveRestoreFailed + result.Message;
            button_restore.Node.SetActive(false);
            return;
        }
        button_restore.interactable = false;
        button_fresh.interactable = false;
        button_quit.interactable = false;
        title.OnFreshSave(null);
        title.text_notice.text = GameTexts.SaveRestoredKeptAt + result.Kept;
        Popup.Close(Node);
    }

    /// <summary>Moves the unreadable save aside, opens a fresh one and lets loading go on.</summary>
    public void OnFresh()
    {
        var db = DataBaseManager.Instance;
        string? aside;
        try
        {
            aside = db.MoveAsideAndStartFresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it was; only quitting is left to offer.
            World.Log.Error("title: the save could not be moved aside: " + e.Message);
            text_message.text = GameTexts.SaveMoveAsideFailed(db.FilePath, e.Message);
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

    /// <summary>Plays on with the save held in memory: the folder is left exactly as it is.</summary>
    public void OnPlayUnsaved()
    {
        var db = DataBaseManager.Instance;
        if (!db.PlayWithoutSaving())
        {
            text_message.text = GameTexts.SaveStillUnreadable + db.FilePath;
            button_unsaved.Node.SetActive(false);
            return;
        }
        button_unsaved.interactable = false;
        button_quit.interactable = false;
        title.OnFreshSave(null);
        Popup.Close(Node);
    }

    public void OnQuit()
    {
        var quit = World.Services.Get<IPlatformQuit>();
        if (quit == null) World.Log.Warning("title: no quit service");
        else quit.Quit();
    }
}
