using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Events;
using Clicker.Game.Platform;

namespace Clicker.Game.Online.Rating;

/// <summary>
/// Counts the app's starts in the device preference "APPSTART_TIMES" (only starts with a network
/// count, at most 100) and offers the rating prompt on the 4th to 7th counted start. One instance
/// for the whole run.
/// </summary>
public sealed class TovelRec : SceneSingleton<TovelRec>
{
    public const string START_KEY = "APPSTART_TIMES";
    public const int STARTS_MAX = 100;
    public const float RATING_DELAY = 2f;
    public const string FOCUS_EVENT = "TovelRec->OnGameRefocused";

    /// <summary>Focus gains seen this run; nothing is shown for them.</summary>
    public int refocus_count;

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        StartRoutine(Rating());
        LmAppState.Instance.BindEvent_OnGameIsFocused(() => refocus_count++, FOCUS_EVENT);
    }

    /// <summary>Whether the counted start offers the rating prompt.</summary>
    public static bool OffersRating(int starts) => starts is >= 4 and <= 7;

    private IEnumerator<Wait> Rating()
    {
        if (World.Services.Get<INetworkReachability>() is not { IsReachable: true }) yield break;
        yield return Wait.Seconds(RATING_DELAY);
        var prefs = World.Services.Preferences;
        int starts = prefs.GetInt(START_KEY) + 1;
        prefs.SetInt(START_KEY, Math.Min(starts, STARTS_MAX));
        prefs.Save();
        if (!OffersRating(starts)) yield break;
        // The prompt stands over the play screen: a start still on the title waits for it.
        while (!PlayManager.Exists || PlayManager.Instance.view?.fr_canvas == null) yield return Wait.NextFrame;
        RatePrompt.Open(World);
    }
}
