using System.Diagnostics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Headless;

namespace Clicker.Probes;

/// <summary>
/// Timing of the status panel for the benchmark command, in milliseconds: opening one companion's
/// panel (the call and the frame that follows, which starts the panel), and one slot purchase
/// (the roll, its save row, the stats, the redraw and the frame after). Median and worst after warming up;
/// for the worst opening also what it paid for besides its work (<see cref="FrameCost"/>).
/// </summary>
public static class StatusBench
{
    public static Dictionary<string, double> Run(int samples = 101)
    {
        var host = new GameHost(new GameHostOptions { Seed = 21, ProblemsTo = Console.Error, ErrorsFail = false });
        host.Frame();
        var db = DataBaseManager.Instance;
        var roster = CharactorManager.Instance;
        for (int no = 1; no <= 20; no++)
        {
            var c = roster.NewRecord();
            c.SetData(no, 1, 1, 1, 0, 0);
            db.AddChara(no);
            roster.AddPlayer(c);
        }
        DataManager.Instance.dia = 1_000_000;
        host.Seconds(1);

        // The benches before this one leave their garbage in the heap; collected here, a collection
        // in the frames below is one the panel's own allocations call for.
        FrameCost.Settle();
        var open = new List<double>();
        FrameCost worstOpen = default;
        for (int i = 0; i < samples + 10; i++)
        {
            var start = FrameCost.Begin();
            PlayManager.Instance.Status(1 + i % 20);
            host.Frame();
            var cost = start.End();
            if (i >= 10) open.Add(cost.Ms);
            if (i >= 10 && cost.Ms > worstOpen.Ms) worstOpen = cost;
            host.Seconds(0.5);
        }

        var roll = new List<double>();
        var panel = PlayManager.Instance.status.GetComponent<ScriptStatus>();
        for (int i = 0; i < samples + 10; i++)
        {
            long t = Stopwatch.GetTimestamp();
            panel.GetAbility(1 + i % AbilityManager.MAX_SLOT);
            host.Frame();
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (i >= 10) roll.Add(ms);
        }
        host.Dispose();
        var f = new Dictionary<string, double>
        {
            ["status_open_ms"] = Median(open),
            ["ability_roll_ms"] = Median(roll),
            ["ability_roll_worst_ms"] = roll.Max(),
        };
        worstOpen.Into(f, "status_open_worst");
        return f;
    }

    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
