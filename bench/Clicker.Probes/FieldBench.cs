using System.Numerics;
using Clicker.Engine.Services;
using Clicker.Game;
using Clicker.Game.Battle;
using Clicker.Game.Progression;

namespace Clicker.Probes;

/// <summary>
/// Frame cost of a full field: all 110 companions on the play screen attacking a monster that does
/// not fall, measured over eight seconds of steady play after the field has settled. Two settings:
/// the companions alone, and with the knife stream thrown and a boss volley in the air.
/// </summary>
public static class FieldBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 60 * 20;
    private const int MeasuredFrames = 60 * 8;

    public static IDictionary<string, double> Run()
    {
        var f = new Dictionary<string, double>();
        var (ms, worst, bytes) = Measure(withVolley: false);
        f["full_field_units_only_update_ms"] = ms;
        worst.Into(f, "full_field_units_only_worst_frame");
        f["full_field_units_only_bytes_per_frame"] = bytes;
        (ms, worst, bytes) = Measure(withVolley: true);
        f["full_field_update_ms"] = ms;
        worst.Into(f, "full_field_worst_frame");
        f["full_field_bytes_per_frame"] = bytes;
        return f;
    }

    /// <summary>
    /// Mean milliseconds of one game frame, the worst frame and what it paid for, and bytes allocated per frame. Companions who
    /// join together attack together, so the worst frame is one where most of them strike at once.
    /// </summary>
    private static (double ms, FrameCost worst, double bytes) Measure(bool withVolley)
    {
        var app = GameApp.Create(new WorldServices { Random = new SeededRandom(11), Log = new MemoryLog() },
            new GameApp.Options { SkipTitle = true, Paint = false });
        var roster = CharactorManager.Instance;
        for (int no = 1; no <= CharactorManager.MAX_CHARA; no++)
        {
            // Levels spread over the range, so attacks, critical hits and numbers are of every size.
            roster.AddChara(no).AddLevel(Math.Min(CharactorManager.MAX_LEVEL - 1, 80 * no));
        }
        var enemy = EnemyManager.Instance;
        enemy.hp = enemy.max_hp = BigInteger.Pow(10, 300);
        for (int i = 0; i < WarmUpFrames; i++) app.Step(FrameTime);

        var play = PlayManager.Instance;
        var skills = SkillManager.Instance;
        if (withVolley)
        {
            skills.AddLevel(SkillManager.SKILL_KNIFE, 1);
            skills.SetButtonEnable(SkillManager.SKILL_KNIFE - 1);
            skills.UseSkill(SkillManager.SKILL_KNIFE);
            play.Volley(0, true);
            for (int i = 0; i < 60; i++) app.Step(FrameTime);   // the first knives are out, the rings on their way
        }

        FrameCost.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        double total = 0;
        FrameCost worst = default;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // A ring of the volley every two seconds keeps bullets flying through the field.
            if (withVolley && i % 120 == 0) play.Volley(5, false);
            var start = FrameCost.Begin();
            app.Step(FrameTime);
            var frame = start.End();
            total += frame.Ms;
            if (frame.Ms > worst.Ms) worst = frame;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        return (Math.Round(total / MeasuredFrames, 4), worst, Math.Round(bytes, 1));
    }
}
