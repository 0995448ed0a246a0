using System.Diagnostics;
using Clicker.Engine.Services;
using Clicker.Game;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Probes;

/// <summary>
/// The companion tab's periodic redraw with all 110 companions owned, their levels spread over the
/// whole range: milliseconds per redraw (median) and bytes allocated per redraw, once with nothing
/// changed since the last one and once after one companion gained a level (its row's texts and the
/// totals change, the other 109 rows stay as they are).
/// </summary>
public static class CompanionTabBench
{
    private const int Samples = 201;

    public static IDictionary<string, double> Run()
    {
        var app = GameApp.Create(new WorldServices { Random = new SeededRandom(13), Log = new MemoryLog() },
            new GameApp.Options { SkipTitle = true, Paint = false });
        app.Step(1f / 60f);
        var roster = CharactorManager.Instance;
        for (int no = 1; no <= CharactorManager.MAX_CHARA; no++)
        {
            roster.AddChara(no).AddLevel(Math.Min(CharactorManager.MAX_LEVEL - 1, 90 * no) - 1);
            PlayManager.Instance.AddChara(no);
        }
        // Coins for some rows' 100-level buttons and not for others'.
        DataManager.Instance.gold = roster.GetLevelUpGold(4000, 100);
        var play = PlayManager.Instance;
        play.OnTab(PlayManager.TAB_CHARA);
        for (int i = 0; i < 30; i++) app.Step(1f / 60f);

        var f = new Dictionary<string, double>();
        var (ms, bytes) = Measure(() => { });
        f["companion_tab_refresh_ms"] = ms;
        f["companion_tab_refresh_bytes"] = bytes;
        int level = 0;
        (ms, bytes) = Measure(() => roster.GetPlayerData(1).AddLevel(++level % 2 == 0 ? -1 : 1));
        f["companion_tab_refresh_one_changed_ms"] = ms;
        f["companion_tab_refresh_one_changed_bytes"] = bytes;
        return f;
    }

    /// <summary>Median milliseconds and mean bytes of a redraw, <paramref name="change"/> made before each (outside the timing).</summary>
    private static (double ms, double bytes) Measure(Action change)
    {
        var play = PlayManager.Instance;
        for (int i = 0; i < 50; i++) { change(); play.UpdateChara(false); }
        var times = new List<double>(Samples);
        long allocated = 0;
        for (int i = 0; i < Samples; i++)
        {
            change();
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            play.UpdateChara(false);
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - b;
            times.Add(ms);
        }
        times.Sort();
        return (Math.Round(times[times.Count / 2], 4), Math.Round(allocated / (double)Samples, 1));
    }
}
