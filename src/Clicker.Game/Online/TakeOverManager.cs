using System.Security.Cryptography;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Online.Store;
using Clicker.Game.Persistence;
using Clicker.Game.Platform;

namespace Clicker.Game.Online;

/// <summary>
/// Moves a whole save through the object store: the silent cloud backup (one record per
/// installation, overwritten by each later backup) and the take-over, which issues a code and
/// password here and, on another installation, redeems them, replaces that save with this one and
/// quits. Both carry the take-over dump. Redemption runs through the server's two take-over
/// functions: the records themselves are never readable by a client, and the password is checked
/// (and stored) only on the server.
/// </summary>
public sealed class TakeOverManager : SceneSingleton<TakeOverManager>
{
    public const string BACKUP_CLASS = "Backup";
    public const string TAKEOVER_CLASS = "TakeOver";
    public const string BACKUP_ID = "BACKUPID";
    public const string TAKEOVER_CODE = "TAKEOVERCODE";
    public const string FETCH_FUNCTION = "takeoverFetch";
    public const string COMPLETE_FUNCTION = "takeoverComplete";
    public const string RELEASE_FUNCTION = "takeoverRelease";
    public const string PASSWORD_ALPHABET = "23456789abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ";
    public const int PASSWORD_LENGTH = 8;
    public const string NO_NETWORK = "ネットワーク接続がありません。";

    /// <summary>The code and password issued in this run (empty until then).</summary>
    public string take_over_code = "";
    public string take_over_psw = "";

    private IObjectStore? Store => World.Services.Get<IObjectStore>();

    protected override void Awake() => ClaimInstance();

    /// <summary>Whether the store can be reached at all: a store is configured for this installation.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Store))]
    public bool CheckOnlineValid()
    {
        if (Store != null) return true;
        World.Log.Info(NO_NETWORK);
        return false;
    }

    public string GetTakeOverCode() => take_over_code;
    public string GetTakeOverPsw() => take_over_psw;

    /// <summary>
    /// Uploads the dump to this installation's backup record: an update when one exists, else a new
    /// record whose id is kept under "BACKUPID". A failure changes nothing.
    /// </summary>
    public void MakeBackup()
    {
        var store = Store;
        if (store == null) return;
        var fields = SaveFields();
        var prefs = World.Services.Preferences;
        string id = prefs.GetString(BACKUP_ID);
        if (id.Length > 0)
        {
            // A backup record that is gone is forgotten: the next backup makes a new one.
            store.Save(BACKUP_CLASS, fields, id, (failed, answer) =>
            {
                if (!failed || answer != IObjectStore.ObjectGone || prefs.GetString(BACKUP_ID) != id) return;
                prefs.SetString(BACKUP_ID, "");
                prefs.Save();
            });
            return;
        }
        store.Save(BACKUP_CLASS, fields, null, (failed, newId) =>
        {
            if (failed || string.IsNullOrEmpty(newId)) return;
            prefs.SetString(BACKUP_ID, newId);
            prefs.Save();
        });
    }

    /// <summary>
    /// A new password: eight characters drawn uniformly from an alphabet without look-alikes. It is
    /// a secret, so it comes from the system's cryptographic source, never the game's seeded one.
    /// </summary>
    public static string GeneratePassword()
    {
        var chars = new char[PASSWORD_LENGTH];
        for (int i = 0; i < chars.Length; i++) chars[i] = PASSWORD_ALPHABET[RandomNumberGenerator.GetInt32(PASSWORD_ALPHABET.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Issues a take-over record carrying the dump and a new password (the server keeps only its
    /// hash). On success the code is kept under "TAKEOVERCODE" and the completion runs; on an error
    /// (or with no store) only <paramref name="unreachable"/> runs.
    /// </summary>
    public void MakeTakeOverCode(Action? done, Action? unreachable = null)
    {
        var store = Store;
        if (store == null) { unreachable?.Invoke(); return; }
        take_over_psw = GeneratePassword();
        var fields = SaveFields();
        fields["PSW"] = take_over_psw;
        fields["USE"] = 0;
        // The ranking record moves to the redeemer with the save; the server checks it is ours.
        string rankingId = DataManager.Exists ? DataManager.Instance.cloud_id : "";
        if (!string.IsNullOrEmpty(rankingId)) fields["RankingId"] = rankingId;
        store.Save(TAKEOVER_CLASS, fields, null, (failed, id) =>
        {
            if (failed || string.IsNullOrEmpty(id)) { unreachable?.Invoke(); return; }
            take_over_code = id;
            var prefs = World.Services.Preferences;
            prefs.SetString(TAKEOVER_CODE, take_over_code);
            prefs.Save();
            done?.Invoke();
        });
    }

    /// <summary>
    /// Redeems a code: fetches its dump, imports it (all or nothing), fixes the imported card names,
    /// marks the code used (blocking) and quits. The fetch reserves the code for this installation,
    /// so a code fetched elsewhere first is refused like a used one; a dump that does not import
    /// gives the reservation back. A refused code or password, or a dump that does not import, runs
    /// <paramref name="failure"/> with this save untouched; no store or no answer runs <paramref name="unreachable"/>.
    /// </summary>
    public void TakeOver(string? code, string? password, Action? failure, Action? unreachable = null)
    {
        if (!CheckOnlineValid()) { unreachable?.Invoke(); return; }
        var args = new Dictionary<string, object> { ["code"] = code ?? "", ["password"] = password ?? "" };
        Store.Call(FETCH_FUNCTION, args, (failed, record) =>
        {
            if (failed) { unreachable?.Invoke(); return; }
            if (record == null) { failure?.Invoke(); return; }
            var dump = record.GetTextList("SQL");
            var db = DataBaseManager.Instance;
            if (dump == null || db == null) { Store.Call(RELEASE_FUNCTION, args, null); failure?.Invoke(); return; }
            var result = db.ImportTakeOver(dump);
            if (!result.Ok)
            {
                World.Log.Warning("TakeOver: the downloaded save was refused: " + result.Error);
                Store.Call(RELEASE_FUNCTION, args, null);
                failure?.Invoke();
                return;
            }
            db.FixImportedCardNames();
            // From here the running game's state is the old one's: nothing of it may reach the file.
            db.HoldForRestart();
            if (!Store.CallBlocking(COMPLETE_FUNCTION, args))
                World.Log.Warning("TakeOver: the code could not be marked as used");
            World.Services.Get<IPlatformQuit>()?.Quit();
        });
    }

    private Dictionary<string, object> SaveFields()
    {
        var dump = new List<string>();
        DataBaseManager.Instance?.GetTakeOverSQL(dump);
        return new Dictionary<string, object>
        {
            ["NAME"] = DataManager.Exists ? DataManager.Instance.GetName() : "",
            ["SQL"] = dump,
        };
    }
}
