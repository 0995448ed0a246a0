using System.Diagnostics;
using System.Numerics;
using Clicker.Engine.Services;
using Clicker.Game;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Probes;

/// <summary>
/// The skill tab's refresh with every row open and bought: as the 3-second refresh finds it (no
/// level changed, the coins did), and right after a purchase (one row redraws its texts and prices).
/// </summary>
public static class SkillBench
{
    private const int Rounds = 2000;

    public static IDictionary<string, double> Run()
    {
        GameApp.Create(new WorldServices { Random = new SeededRandom(5), Log = new MemoryLog() },
            new GameApp.Options { SkipTitle = true, Paint = false });
        var skills = SkillManager.Instance;
        skills.AddLevel(SkillManager.SKILL_TAP, 2999);
        for (int n = 1; n < SkillManager.SKILL_MAX; n++) skills.AddLevel(n, 700);
        skills.Unlock();
        var panel = PlayManager.Instance.view.panels[PlayManager.TAB_SKILL];
        var data = DataManager.Instance;
        data.gold = BigInteger.Pow(10, 80);
        for (int i = 0; i < 200; i++) panel.Refresh(false);

        var f = new Dictionary<string, double>();
        BigInteger rich = BigInteger.Pow(10, 80), poor = 10;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        for (int i = 0; i < Rounds; i++)
        {
            data.gold = (i & 1) == 0 ? rich : poor;   // the buttons change, the texts do not
            panel.Refresh(false);
        }
        f["skill_tab_refresh_us"] = Stopwatch.GetElapsedTime(t).TotalMicroseconds / Rounds;
        f["skill_tab_refresh_bytes"] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Rounds;

        t = Stopwatch.GetTimestamp();
        for (int i = 0; i < Rounds / 10; i++)
        {
            skills.AddLevel(SkillManager.SKILL_TAP_POWER, (i & 1) == 0 ? 1 : -1);
            panel.Refresh(false);
        }
        f["skill_tab_refresh_after_level_up_us"] = Stopwatch.GetElapsedTime(t).TotalMicroseconds / (Rounds / 10);
        return f;
    }
}
