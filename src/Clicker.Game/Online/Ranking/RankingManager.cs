using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Online.Store;

namespace Clicker.Game.Online.Ranking;

/// <summary>
/// The public floor ranking: the player's one record in the object store, the fetched best list
/// and the player's rank. Kept for the whole run. The fetched list also supplies the friends who
/// join the battle, and the first successful save of a run starts the cloud backup.
/// </summary>
public sealed class RankingManager : SceneSingleton<RankingManager>
{
    public const string NO_NETWORK = "ネットワーク接続がありません。";
    /// <summary>Five hours: a player who has played this long is backed up now and then at start-up.</summary>
    public const int BACKUP_PLAY_TIME = 18000;

    public string rankingClassName = "Ranking";
    public int count = 1000;
    public List<RankingData> rankingDataList = new();
    /// <summary>From the last count: 0 before any, −1 after a failed one.</summary>
    public int current_rank;
    public bool send_backup = true;
    public RankingData? friend_data;
    public string take_over_code = "", take_over_psw = "";

    private IObjectStore? Store => World.Services.Get<IObjectStore>();

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        CheckOnlineValid();
        FetchRanking(null);
        if (DataManager.Instance.GetPlayTime() > BACKUP_PLAY_TIME && CommonRandom.Range(World, 1, 5, -1) == 1 && send_backup)
            StartBackup();
    }

    /// <summary>The store is this device's only network path: without one there is no connection.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Store))]
    public bool CheckOnlineValid()
    {
        if (Store != null) return true;
        World.Log.Info(NO_NETWORK);
        return false;
    }

    public List<RankingData> GetRanking() => rankingDataList;

    public int GetRank() => current_rank;

    public RankingData? GetFriendData() => friend_data;

    /// <summary>The best records (Cheat 0) by floor; a failure keeps the old list. With a completion the rank is counted next.</summary>
    public void FetchRanking(Action? done)
    {
        if (!CheckOnlineValid()) { done?.Invoke(); return; }
        var query = new ObjectQuery(rankingClassName).WhereEqualTo("Cheat", 0).OrderByDescending("Floor").Limit(count);
        Store.Query(query, (failed, list) =>
        {
            if (!failed)
            {
                var fetched = new List<RankingData>(list.Count);
                for (int i = 0; i < list.Count; i++) fetched.Add(RankingData.From(i + 1, list[i]));
                rankingDataList = fetched;
            }
            if (done != null) FetchRank(done);
        });
    }

    /// <summary>One plus the records with a strictly greater floor: equal floors share the better rank.</summary>
    public void FetchRank(Action? done)
    {
        var store = Store;
        if (store == null) { current_rank = -1; done?.Invoke(); return; }
        var query = new ObjectQuery(rankingClassName).WhereEqualTo("Cheat", 0)
            .WhereGreaterThan("Floor", DataManager.Instance.GetBestFloor());
        store.Count(query, (failed, n) =>
        {
            current_rank = failed ? -1 : n + 1;
            done?.Invoke();
        });
    }

    /// <summary>
    /// Creates the player's record (then keeps its id in the save) or updates it, then fetches the
    /// list and the rank for the completion. Implausible scores and offline devices send nothing and
    /// never run the completion. <paramref name="unreachable"/>, when given, runs instead of the
    /// completion when the device is offline or the save fails; with it, a score that is not sent
    /// still fetches the list for the completion, so a window waiting on it always hears back.
    /// </summary>
    /// <remarks>
    /// A record that is gone (moved to the installation that took this save over, or deleted) is
    /// forgotten and a fresh one made, so the ranking works again here.
    /// </remarks>
    public void SaveHighScore(Action? done, Action? unreachable = null)
    {
        var score = PlayerScore.Current();
        if (!CheckOnlineValid()) { unreachable?.Invoke(); return; }
        if (score.BestFloor <= 0 || !score.Plausible)
        {
            if (unreachable != null && done != null) FetchRanking(done);
            return;
        }
        var fields = score.Fields();
        bool create = string.IsNullOrEmpty(score.CloudId);
        if (create) fields["Cheat"] = 0;
        Store.Save(rankingClassName, fields, create ? null : score.CloudId, (failed, id) =>
        {
            if (failed && !create && id == IObjectStore.ObjectGone && DataManager.Exists)
            {
                World.Log.Info("ranking: the record " + score.CloudId + " is gone; a new one is made");
                DataManager.Instance.SetCloudId("");
                SaveHighScore(done, unreachable);
                return;
            }
            if (failed) { unreachable?.Invoke(); return; }
            if (create && DataManager.Exists) DataManager.Instance.SetCloudId(id);
            if (done != null) FetchRanking(done);
            if (send_backup) StartBackup();
        });
    }

    /// <summary>Renames the player's record at once when there is one; the answer does not matter.</summary>
    public void ChangeName(string name)
    {
        string id = DataManager.Instance.GetCloudId();
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(name) || Store == null) return;
        Store.Save(rankingClassName, new Dictionary<string, object> { ["Name"] = name }, id, null);
    }

    /// <summary>
    /// Picks a ranked player to join the battle, never the player's own place; needs two records.
    /// </summary>
    public bool FetchFriend()
    {
        int n = rankingDataList.Count;
        if (n < 2) return false;
        friend_data = rankingDataList[CommonRandom.Range(World, 0, n - 1, current_rank - 1)];
        return true;
    }

    /// <summary>Starts the one cloud backup of this run.</summary>
    private void StartBackup()
    {
        send_backup = false;
        if (TakeOverManager.Exists) TakeOverManager.Instance.MakeBackup();
    }
}
