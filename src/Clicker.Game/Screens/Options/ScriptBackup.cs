using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Game.Persistence.Snapshots;
using Clicker.Game.Platform;

namespace Clicker.Game.Screens.Options;

/// <summary>
/// The "存档备份" popup: the save's snapshots, newest first, each with its time, reason and floor.
/// Pressing one asks for a confirmation; a restore then quits the game, which starts again on the
/// restored save (as a take-over does).
/// </summary>
public sealed class ScriptBackup : Component
{
    public const string TEMPLATE = "Prefab/Backup";
    public const int ROWS_MAX = 8;
    /// <summary>Below the list: when backups are made, so a short list does not look broken.</summary>
    public const string NOTE = GameTexts.BackupNote;

    // Wired by BackupTemplate before Awake.
    public Node list = null!;
    public Node confirm = null!;
    public Text text_confirm = null!, text_message = null!;

    /// <summary>The snapshots listed, in row order.</summary>
    public readonly List<(SnapshotName Name, SnapshotCheck Check)> rows = new();
    private SnapshotName? chosen;
    private bool closing;

    protected override void Start()
    {
        string? dir = World.Services.DataDirectory;
        var all = dir == null ? new List<SnapshotName>() : new SnapshotFolder(dir).List();
        all.Reverse();
        foreach (var name in all.Take(ROWS_MAX))
            rows.Add((name, SnapshotCheck.Of(new SnapshotFolder(dir!).PathOf(name))));   // listed only from a folder
        for (int i = 0; i < rows.Count; i++) AddRow(i);
        for (int i = rows.Count; i < ROWS_MAX; i++) AddEmptyRow(i);
        var note = Ui.Text(list, "Note", NOTE, 0, -ROWS_MAX * 110 + 10, 860, 90, 30, color: new Color(1f, 1f, 1f, 0.7f));
        note.wrap = true;
        text_message.text = rows.Count == 0 ? GameTexts.BackupNone : GameTexts.BackupChoose;
        confirm.SetActive(false);
    }

    private void AddRow(int i)
    {
        var (name, check) = rows[i];
        string label = name.Time.ToString("yyyy/MM/dd HH:mm") + "  " + ReasonText(name.Reason) + "  "
            + (check.Good ? check.Floor + "F" : GameTexts.BackupUnreadable);
        var button = Ui.Button(list, "Snapshot" + i, "Image/UI/panel_row", label, 0, -i * 110, 860, 96, Color.white, () => OnRow(i), 36);
        button.interactable = check.Good;
    }

    /// <summary>A faint empty row where a later backup will be listed, so the list keeps its frame.</summary>
    private void AddEmptyRow(int i)
    {
        var row = Ui.Image(list, "Empty" + i, "Image/UI/panel_row", 0, -i * 110, 860, 96, new Color(1f, 1f, 1f, 0.12f));
        row.raycastTarget = false;
    }

    public static string ReasonText(SnapshotReason reason) => reason switch
    {
        SnapshotReason.Periodic => GameTexts.BackupReasonPeriodic,
        SnapshotReason.Daily => GameTexts.BackupReasonDaily,
        SnapshotReason.Offline => GameTexts.BackupReasonOffline,
        SnapshotReason.TakeOver => GameTexts.BackupReasonTakeOver,
        SnapshotReason.Import => GameTexts.BackupReasonImport,
        SnapshotReason.Tensei => GameTexts.BackupReasonTensei,
        SnapshotReason.Restore => GameTexts.BackupReasonRestore,
        _ => "",
    };

    public void OnRow(int i)
    {
        chosen = rows[i].Name;
        text_confirm.text = GameTexts.BackupRestoreQuestion(chosen.Time.ToString("yyyy/MM/dd HH:mm"), rows[i].Check.Floor);
        confirm.SetActive(true);
    }

    public void OnCancel() => confirm.SetActive(false);

    public void OnRestore()
    {
        if (chosen == null) return;
        var result = DataBaseManager.Instance.RestoreWhilePlaying(chosen.FileName);
        if (result.Status != SnapshotRestore.Status.Restored)
        {
            text_message.text = GameTexts.BackupRestoreFailed + result.Message;
            confirm.SetActive(false);
            return;
        }
        text_confirm.text = GameTexts.BackupRestored;
        var quit = World.Services.Get<IPlatformQuit>();
        if (quit == null) World.Log.Info("backup: no quit service; the restored save is read at the next start");
        else quit.Quit();
    }

    public void OnClose()
    {
        if (closing) return;
        closing = true;
        Popup.Close(Node);
        // Back to the options screen the list was opened from.
        Battle.PlayManager.Instance.OnOption();
    }
}
