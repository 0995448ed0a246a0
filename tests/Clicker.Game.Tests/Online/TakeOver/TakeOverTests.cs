using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Online;
using Clicker.Game.Online.Store;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Online.Store;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.TakeOver;

[Collection("backend")]
public sealed class TakeOverTests(BackendServer server)
{
    private const int FLOOR = 37;
    private static readonly BigInteger COINS = BigInteger.Parse("9876543210123");

    private Installation New(int startFloor)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        return new Installation(server, startFloor);
    }

    /// <summary>The issue window, pressed as the player does, until the code and password are shown.</summary>
    private static ScriptTakeOverA Issue(Installation a)
    {
        a.OpenWindow("TakeOverA");
        var window = a.Host.World.FindObjectOfType<ScriptTakeOverA>();
        a.Host.Press("Output");
        a.Until(() => window.text_output_code_psw.text.Length > 0, "the issued code");
        return window;
    }

    /// <summary>Code and password pasted into the entry window from the clipboard, then the send button.</summary>
    private static ScriptTakeOverB Enter(Installation i, string code, string password)
    {
        i.OpenWindow("TakeOverB");
        var window = i.Host.World.FindObjectOfType<ScriptTakeOverB>();
        i.Clipboard.Text = code;
        i.Host.Press("Paste");
        i.Clipboard.Text = password;
        i.Host.Press("PastePsw");
        Assert.True(window.button_input.interactable);
        i.Host.Press("Input");
        return window;
    }

    private static void CloseWindow(Installation i)
    {
        i.Host.Press("TakeOverClose");
        i.Host.Seconds(0.3);
    }

    private static void Refused(Installation i, string code, string password)
    {
        var window = Enter(i, code, password);
        i.Until(() => window.text_error.text.Length > 0, "the refusal");
        Assert.Equal(ScriptTakeOverB.FAILED, window.text_error.text);
        Assert.False(window.button_input.interactable);
        Assert.Equal(0, i.Quits);
        CloseWindow(i);
    }

    [SkippableFact]
    public void ACodeMovesTheSaveToAnotherInstallationOnce()
    {
        using var first = New(FLOOR);
        DataManager.Instance.SetName("继承\"者\"");
        DataManager.Instance.gold = COINS;
        DataBaseManager.Instance.SetData("COIN", COINS);
        CharactorManager.Instance.AddChara(3).AddLevel(19);

        var issue = Issue(first);
        string code = issue.text_output_code.text, password = issue.text_output_code_psw.text;
        Assert.Equal(10, code.Length);
        Assert.Equal(password, TakeOverManager.Instance.GetTakeOverPsw());
        Assert.True(issue.button_copy.interactable && issue.button_copy_psw.interactable);
        Assert.False(issue.button_output.interactable);
        first.Host.Press("Copy");
        Assert.Equal(code, first.Clipboard.Text);
        first.Host.Press("CopyPsw");
        Assert.Equal(password, first.Clipboard.Text);
        first.Host.Seconds(1.1);   // the issue press holds the shared button lock for a second
        CloseWindow(first);

        // Opened again in the same run: the same code, and no second one can be issued.
        first.OpenWindow("TakeOverA");
        var again = first.Host.World.FindObjectOfType<ScriptTakeOverA>();
        Assert.Equal((code, password), (again.text_output_code.text, again.text_output_code_psw.text));
        Assert.False(again.button_output.interactable);
        CloseWindow(first);

        // The installation that issued the code is told so, without asking the server.
        int requests = first.Store.Requests;
        var own = Enter(first, code, password);
        Assert.Equal(ScriptTakeOverB.OWN_CODE, own.text_error.text);
        first.Host.Seconds(0.5);
        Assert.Equal(requests, first.Store.Requests);
        Assert.Equal(0, first.Quits);

        // The device's credentials stay on the device.
        var dump = new List<string>();
        DataBaseManager.Instance.GetTakeOverSQL(dump);
        string dumpText = string.Join("\n", dump);
        Assert.DoesNotContain(first.Preferences.GetString(RestObjectStore.SessionKey), dumpText);
        Assert.DoesNotContain(first.Preferences.GetString(RestObjectStore.InstallationKey), dumpText);

        using var other = New(2);
        Refused(other, code, "");
        Refused(other, code, password == "abcdefgh" ? "abcdefgk" : "abcdefgh");

        using var second = New(2);
        Enter(second, code, password);
        second.Until(() => second.Quits == 1, "the quit after the take-over");
        second.Start();
        var d = DataManager.Instance;
        Assert.Equal(FLOOR, d.floor);
        Assert.Equal("继承\"者\"", d.GetName());
        Assert.Equal(COINS, d.gold);
        Assert.Equal(20, CharactorManager.Instance.GetPlayerData(3).level);

        Refused(other, code, password);
    }

    /// <summary>The ranking window, opened from the play screen, once it has loaded.</summary>
    private static Clicker.Game.Online.Ranking.ScriptRanking OpenRanking(Installation i)
    {
        i.Host.Frame();
        Clicker.Game.Battle.PlayManager.Instance.OnRanking();
        i.Host.Frame();
        var window = i.Host.World.FindObjectOfType<Clicker.Game.Online.Ranking.ScriptRanking>();
        i.Until(() => !window.text_loading.Node.ActiveSelf, "the ranking list");
        return window;
    }

    [SkippableFact]
    public void TheInstallationWhoseRecordMovedAwayRanksAgainWithAFreshRecord()
    {
        using var issuer = New(FLOOR);
        var first = OpenRanking(issuer);
        string moved = DataManager.Instance.GetCloudId();
        Assert.False(string.IsNullOrEmpty(moved));
        first.OnRankingClose();
        issuer.Host.Seconds(0.5);
        var issue = Issue(issuer);
        string code = issue.text_output_code.text, password = issue.text_output_code_psw.text;

        using var redeemer = New(2);
        Enter(redeemer, code, password);
        redeemer.Until(() => redeemer.Quits == 1, "the quit after the take-over");
        redeemer.Start();
        Assert.Equal(moved, DataManager.Instance.GetCloudId());

        // Back on the old installation: its record now belongs to the redeemer.
        issuer.Host.Frame();
        issuer.Host.Seconds(1.1);
        CloseWindow(issuer);
        var window = OpenRanking(issuer);
        string fresh = DataManager.Instance.GetCloudId();
        Assert.False(string.IsNullOrEmpty(fresh));
        Assert.NotEqual(moved, fresh);
        Assert.True(window.button_view.ActiveSelf);
        Assert.Contains(Clicker.Game.Online.Ranking.RankingManager.Instance.GetRanking(), r => r.objectid == fresh);
    }

    [SkippableFact]
    public void ADumpThatDoesNotImportIsRefusedAndTheCodeStaysUnused()
    {
        using var issuer = New(2);
        var fields = new Dictionary<string, object>
        {
            ["NAME"] = "x", ["SQL"] = new List<string> { "DELETE FROM MAIN", "DROP TABLE Skill" }, ["PSW"] = "abcdefgh", ["USE"] = 0,
        };
        var (failed, code) = StoreDriver.Save(issuer.Store, TakeOverManager.TAKEOVER_CLASS, fields);
        Assert.False(failed);

        using var redeemer = New(FLOOR);
        Refused(redeemer, code, "abcdefgh");
        Assert.Equal(FLOOR, DataManager.Instance.floor);
        Assert.Equal(FLOOR, DataBaseManager.Instance.GetInt("FLOOR"));
        // Still redeemable, by any installation: the refusal gave back the code it had fetched (the
        // game sends that without waiting, so it may arrive a moment after the message shows).
        using var another = New(2);
        var args = new Dictionary<string, object> { ["code"] = code, ["password"] = "abcdefgh" };
        Tuple<bool, StoredObject> fetched = null;
        for (int attempt = 0; attempt < 20 && fetched?.Item2 == null; attempt++)
        {
            if (attempt > 0) Thread.Sleep(100);
            fetched = StoreDriver.Await<Tuple<bool, StoredObject>>(another.Store,
                done => { another.Store.Call(TakeOverManager.FETCH_FUNCTION, args, (f, r) => done(Tuple.Create(f, r))); return true; });
        }
        Assert.False(fetched.Item1);
        Assert.NotNull(fetched.Item2);
    }

    [SkippableFact]
    public void ACodeAnotherInstallationFetchedFirstIsRefusedAndThisSaveStays()
    {
        using var issuer = New(2);
        var issue = Issue(issuer);
        string code = issue.text_output_code.text, password = issue.text_output_code_psw.text;
        issuer.Host.Seconds(1.1);
        CloseWindow(issuer);

        // Another installation's game has fetched the save (and is importing it).
        using var elsewhere = New(2);
        var args = new Dictionary<string, object> { ["code"] = code, ["password"] = password };
        var fetched = StoreDriver.Await<Tuple<bool, StoredObject>>(elsewhere.Store,
            done => { elsewhere.Store.Call(TakeOverManager.FETCH_FUNCTION, args, (f, r) => done(Tuple.Create(f, r))); return true; });
        Assert.NotNull(fetched.Item2);

        using var late = New(FLOOR);
        Refused(late, code, password);
        Assert.Equal(FLOOR, DataManager.Instance.floor);
        Assert.Equal(FLOOR, DataBaseManager.Instance.GetInt("FLOOR"));
    }

    [SkippableFact]
    public void TheFirstBackupCreatesTheRecordAndLaterRunsUpdateIt()
    {
        using var player = New(FLOOR);
        DataManager.Instance.SetName("备份一");
        TakeOverManager.Instance.MakeBackup();
        player.Until(() => player.Preferences.GetString(TakeOverManager.BACKUP_ID).Length > 0, "the backup id");
        string id = player.Preferences.GetString(TakeOverManager.BACKUP_ID);

        player.Start();
        DataManager.Instance.SetName("备份二");
        TakeOverManager.Instance.MakeBackup();
        player.Until(() => Backup(player, id)?.GetText("NAME") == "备份二", "the updated backup");
        Assert.Equal(id, player.Preferences.GetString(TakeOverManager.BACKUP_ID));
        var sql = Backup(player, id).GetTextList("SQL");
        Assert.Contains(sql, e => e.StartsWith("INSERT INTO MAIN", StringComparison.Ordinal) && e.Contains("\"备份二\""));
    }

    [SkippableFact]
    public void ABackupRecordDeletedOnTheServerIsForgottenAndTheNextBackupMakesANewOne()
    {
        using var player = New(FLOOR);
        TakeOverManager.Instance.MakeBackup();
        player.Until(() => player.Preferences.GetString(TakeOverManager.BACKUP_ID).Length > 0, "the backup id");
        string id = player.Preferences.GetString(TakeOverManager.BACKUP_ID);
        ServerRecords.Delete(server, TakeOverManager.BACKUP_CLASS, id);

        TakeOverManager.Instance.MakeBackup();
        player.Until(() => player.Preferences.GetString(TakeOverManager.BACKUP_ID).Length == 0, "the gone backup forgotten");
        TakeOverManager.Instance.MakeBackup();
        player.Until(() => player.Preferences.GetString(TakeOverManager.BACKUP_ID).Length > 0, "the new backup id");
        string fresh = player.Preferences.GetString(TakeOverManager.BACKUP_ID);
        Assert.NotEqual(id, fresh);
        Assert.NotNull(Backup(player, fresh));
    }

    private static StoredObject Backup(Installation i, string id)
    {
        var (failed, list) = StoreDriver.Query(i.Store, new ObjectQuery(TakeOverManager.BACKUP_CLASS).WhereEqualTo("objectId", id));
        Assert.False(failed);
        return list.SingleOrDefault();
    }

    [Fact]
    public void PasswordsAreEightCharactersOfTheAlphabetWithoutLookAlikes()
    {
        var seen = new HashSet<char>();
        for (int i = 0; i < 2000; i++)
        {
            string p = TakeOverManager.GeneratePassword();
            Assert.Equal(8, p.Length);
            Assert.All(p, c => Assert.Contains(c, TakeOverManager.PASSWORD_ALPHABET));
            seen.UnionWith(p);
        }
        Assert.Equal(56, TakeOverManager.PASSWORD_ALPHABET.Distinct().Count());
        Assert.Empty(seen.Intersect("01loIO"));
        Assert.Equal(56, seen.Count);   // every character is drawn (16 000 draws)
    }
}
