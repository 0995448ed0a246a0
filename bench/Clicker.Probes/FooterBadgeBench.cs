using System.Diagnostics;
using Clicker.Engine.Services;
using Clicker.Game;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Probes;

/// <summary>
/// The footer dots' check with all 110 companions owned and coins that cover nothing (the whole
/// roster is walked): microseconds and bytes of one check, which runs once every 3 seconds.
/// </summary>
public static class FooterBadgeBench
{
    private const int Checks = 2000;

    public static IDictionary<string, double> Run()
    {
        var app = GameApp.Create(new WorldServices { Random = new SeededRandom(5), Log = new MemoryLog() },
            new GameApp.Options { SkipTitle = true, Paint = false });
        var roster = CharactorManager.Instance;
        for (int no = 1; no <= CharactorManager.MAX_CHARA; no++) roster.AddChara(no).AddLevel(40 * no);
        DataManager.Instance.gold = 0;
        for (int i = 0; i < 60; i++) app.Step(1f / 60f);
        var badges = PlayManager.Instance.GetComponent<FooterBadges>();

        for (int i = 0; i < 100; i++) badges.Refresh();   // warm
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        for (int i = 0; i < Checks; i++) badges.Refresh();
        double us = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000.0 / Checks;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Checks;
        return new Dictionary<string, double>
        {
            ["footer_badges_check_us"] = Math.Round(us, 2),
            ["footer_badges_check_bytes"] = Math.Round(bytes, 1),
        };
    }
}
