using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;

namespace Clicker.Game.Persistence;

/// <summary>
/// The game's clock keeper, made with the play scene: saves the hot values every 3 seconds and
/// when the application is paused, opens the login pop-up (daily gems or the coins earned while
/// away) at start and on resume, launches a treasure every 60 seconds and paces interstitial
/// adverts. Wall-clock time comes only from the World's clock.
/// </summary>
public sealed class TimeManager : SceneSingleton<TimeManager>
{
    public const float TREASURE_TIME = 60f;
    public const float UPDATE_TIME = 3f;
    public const float AD_TIME = 150f;
    /// <summary>Seconds of play time between periodic snapshots of the save.</summary>
    public const int SNAPSHOT_TIME = 600;

    /// <summary>Tutorial progress from which the tutorial counts as finished.</summary>
    public const int TUTORIAL_END = 38;
    /// <summary>Tutorial progress of its last steps, where the login pop-up is already offered.</summary>
    public const int TUTORIAL_LOGIN = 32;

    public float treasure_rest;
    public float update_rest;
    public float ad_rest;
    public bool first_login;
    public DateTime last_time;
    public ScriptLogin? script_login;
    /// <summary>Play time counted in whole <see cref="SNAPSHOT_TIME"/> spans at the last periodic snapshot.</summary>
    public int snapshot_span;
    /// <summary>The play scene's tutorial object while the tutorial runs; set by the scene before this wakes.</summary>
    public Node? script_tutorial;

    private Lifecycle lifecycle = null!; // taken in Awake

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        LoginTemplate.RegisterIfMissing(World);
        lifecycle = Lifecycle.Of(World);
        lifecycle.Paused += OnPaused;
        lifecycle.Resumed += OnResumed;

        update_rest = UPDATE_TIME;
        treasure_rest = TREASURE_TIME;
        ad_rest = AD_TIME;
        last_time = SavedLastTime();
        // Play time carries across runs, so short sessions still reach their snapshots.
        snapshot_span = DataManager.Exists ? DataManager.Instance.play_time / SNAPSHOT_TIME : 0;
        DataBaseManager.Instance.TakeSnapshot(Snapshots.SnapshotReason.Daily);

        int tutorial = DataBaseManager.Instance.GetInt("TUTORIAL");
        if (tutorial < TUTORIAL_END)
        {
            script_tutorial?.SetActive(true);
            // A guide past its hand-over opens the login itself, once it is not speaking.
            if (tutorial >= TUTORIAL_LOGIN && script_tutorial == null) Login(true);
        }
        else
        {
            if (Online.AdvertManager.Exists) Online.AdvertManager.Instance.ShowBannerAd();
            if (script_tutorial != null) World.Destroy(script_tutorial);
            script_tutorial = null;
            Login(false);
        }
    }

    protected override void OnDestroy()
    {
        if (lifecycle != null)
        {
            lifecycle.Paused -= OnPaused;
            lifecycle.Resumed -= OnResumed;
        }
        base.OnDestroy();
    }

    protected override void Update(float dt)
    {
        treasure_rest -= dt;
        update_rest -= dt;
        ad_rest -= dt;
        if (treasure_rest < 0f)
        {
            treasure_rest = TREASURE_TIME;
            if (!IsTutorial()) LaunchTreasure();
        }
        if (update_rest < 0f)
        {
            update_rest = UPDATE_TIME;
            DataBaseManager.Instance.SetSet();
        }
        int span = DataManager.Exists ? DataManager.Instance.play_time / SNAPSHOT_TIME : 0;
        if (span > snapshot_span) DataBaseManager.Instance.TakeSnapshot(Snapshots.SnapshotReason.Periodic);
        snapshot_span = span;
    }

    /// <summary>
    /// Saved at once when the application goes to the background (also on its way to closing), so
    /// LASTTIME is the moment of leaving; rewards still on their way to the counters are paid first.
    /// </summary>
    private void OnPaused()
    {
        if (PlayManager.Exists) PlayManager.Instance.SettleRewards();
        update_rest = UPDATE_TIME;
        DataBaseManager.Instance.SetSet();
    }

    private void OnResumed() => Login(false);

    /// <summary>Whether the login pop-up stands over the play screen.</summary>
    public bool IsLoginOpen() => script_login != null && !script_login.IsDestroyed;

    /// <summary>The offline-coins pop-up that follows a day bonus, for the drops counted (and credited) with the day.</summary>
    public void OpenHourLater(float seconds, int coin, System.Numerics.BigInteger value) => StartRoutine(OpenHour(seconds, coin, value));

    private IEnumerator<Engine.Time.Wait> OpenHour(float seconds, int coin, System.Numerics.BigInteger value)
    {
        yield return Engine.Time.Wait.Seconds(seconds);
        var next = ScriptLogin.Open(World, ScriptLogin.LOGIN_HOUR, coin, value);
        if (next != null) script_login = next;
    }

    public bool IsTutorial() => script_tutorial != null && !script_tutorial.IsDestroyed;

    /// <summary>Opens the login pop-up unless the last one is still open; ok=false is refused during the tutorial.</summary>
    public void Login(bool ok)
    {
        if (script_login != null && !script_login.IsDestroyed) return;
        if (!ok && IsTutorial()) return;
        last_time = SavedLastTime();
        script_login = ScriptLogin.Open(World, ScriptLogin.LOGIN_DAY);
    }

    /// <summary>Counts today's login: the new login-day number, or 0 when today (or a later day) is already counted.</summary>
    public int GetLoginDate()
    {
        int today = DayNumber(World.Services.Clock.Now);
        var db = DataBaseManager.Instance;
        if (db.GetInt("LOGINDATE") >= today) return 0;
        var d = DataManager.Instance;
        int n = d.login_count + 1;
        d.SetLoginCount(n);
        db.SetData("LOGINDATE", today);
        if (n <= 1) first_login = true;
        return n;
    }

    /// <summary>
    /// Saves the time now and returns the coin drops for the time away since <see cref="last_time"/>:
    /// 5 per whole minute, none below 10, at most 1500; none on the very first login day.
    /// </summary>
    public int GetLastTime()
    {
        var now = World.Services.Clock.Now;
        DataBaseManager.Instance.SetData("LASTTIME", now);
        double minutes = (now - last_time).TotalMinutes;
        if (first_login)
        {
            first_login = false;
            return 0;
        }
        double drops = Math.Truncate(minutes) * 5;
        if (drops < 10) return 0;
        return (int)Math.Min(drops, 1500);
    }

    public void SetTreasure() => treasure_rest = TREASURE_TIME;

    /// <summary>
    /// Takes a treasure from the object pool; the treasure starts its flight when it is taken and
    /// calls <see cref="SetTreasure"/> when it is done. Without a treasure template nothing flies.
    /// </summary>
    private void LaunchTreasure()
    {
        if (World.Resources.Contains(Prefab.Treasure.GetRelativePath()!)) Prefab.Treasure.GetInstance();   // a named row, never None
    }

    public void ResetAd() => ad_rest = AD_TIME;

    public void ShowAd()
    {
        if (ad_rest >= 0f) return;
        if (Online.AdvertManager.Exists) Online.AdvertManager.Instance.ShowInterstitialAd();
        ad_rest = AD_TIME;
    }

    /// <summary>The local date as the number yyyyMMdd.</summary>
    public static int DayNumber(DateTime t) => t.Year * 10000 + t.Month * 100 + t.Day;

    private bool warnedLastTime;

    /// <summary>
    /// The saved moment of the last save. Text that is no date-time counts as no time away (now):
    /// reading it as the far past would pay the largest offline reward for a damaged value.
    /// </summary>
    private DateTime SavedLastTime()
    {
        string? text = DataBaseManager.Instance.GetString("LASTTIME");
        if (DateTimeText.TryParse(text, out var saved)) return saved;
        if (!warnedLastTime) World.Log.Warning("TimeManager: LASTTIME \"" + text + "\" is no date-time; counted as no time away");
        warnedLastTime = true;
        return World.Services.Clock.Now;
    }
}
