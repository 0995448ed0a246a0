using System.Numerics;
using Clicker.Engine.Tweens;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Engine.Tests;

public class TimeTests
{
    private sealed class Host : Component { }

    private static IEnumerator<Wait> Steps(List<(string, double)> log, World w)
    {
        log.Add(("start", w.Time.Now));
        yield return Wait.Seconds(0.2);
        log.Add(("scaled", w.Time.Now));
        yield return Wait.Realtime(0.5);
        log.Add(("real", w.Time.RealNow));
        yield return Wait.NextFrame;
        log.Add(("frame", w.Time.FrameCount));
    }

    [Fact]
    public void Routine_waits_resume_on_the_exact_frame()
    {
        var w = TestWorld.Make();
        var host = w.CreateNode("h").AddComponent<Host>();
        var log = new List<(string, double)>();
        var r = host.StartRoutine(Steps(log, w));
        Assert.Single(log);                       // first step runs at once

        w.Frames(11);
        Assert.Single(log);
        w.Frames(1);                              // 12 frames = 0.2 s
        Assert.Equal("scaled", log[1].Item1);
        Assert.Equal(0.2, log[1].Item2, 6);

        w.Time.TimeScale = 0;                     // real-time waits run while the game is frozen
        w.Frames(30);
        Assert.Equal("real", log[2].Item1);
        w.Frames(1);
        Assert.Equal(4, log.Count);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Routines_stop_with_their_owner()
    {
        var w = TestWorld.Make();
        var node = w.CreateNode("h");
        var host = node.AddComponent<Host>();
        int ticks = 0;
        IEnumerator<Wait> Forever() { while (true) { ticks++; yield return Wait.NextFrame; } }
        var r = host.StartRoutine(Forever());
        w.Frames(3);
        node.SetActive(false);
        int at = ticks;
        w.Frames(3);
        Assert.Equal(at, ticks);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Tween_values_are_a_function_of_elapsed_time()
    {
        var w = TestWorld.Make();
        var n = w.CreateNode("n");
        n.LocalScale = Vector3.Zero;
        bool done = false;
        n.DOScale(1.1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => { done = true; n.DOScale(1f, 0.2f).SetEase(Ease.Linear); });
        w.Frames(6);                               // 0.1 s
        Assert.Equal(0.55f, n.LocalScale.X, 4);
        w.Frames(6);
        Assert.True(done);
        Assert.Equal(1.1f, n.LocalScale.X, 4);
        w.Frames(12);
        Assert.Equal(1f, n.LocalScale.X, 4);
    }

    [Fact]
    public void Yoyo_loops_kill_and_complete()
    {
        var w = TestWorld.Make();
        var n = w.CreateNode("n");
        var t = n.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        w.Frames(45);                               // 0.75 s: halfway back
        Assert.Equal(0.5f, n.LocalPosition.X, 3);
        w.Frames(15);
        Assert.True(t.IsComplete);
        Assert.Equal(0f, n.LocalPosition.X, 4);    // an even yoyo ends where it began

        var forever = n.DOLocalMoveY(2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        w.Frames(90);
        Assert.True(forever.IsActive);
        forever.Kill(complete: true);
        Assert.Equal(2f, n.LocalPosition.Y, 4);

        var killed = n.DOScale(5f, 1f);
        w.Frames(10);
        float at = n.LocalScale.X;
        killed.Kill();
        w.Frames(10);
        Assert.Equal(at, n.LocalScale.X);
    }

    [Fact]
    public void An_endless_tween_on_a_hidden_node_waits_and_shows_the_right_value_again()
    {
        var w = TestWorld.Make();
        var n = w.CreateNode("n");
        n.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        w.Frames(15);                                   // 0.25 s
        n.SetActive(false);
        n.LocalPosition = new Vector3(9f, 0, 0);        // nothing moves it while hidden
        w.Frames(30);
        Assert.Equal(9f, n.LocalPosition.X);
        n.SetActive(true);
        w.Frames(3);                                    // 0.8 s since the start
        Assert.Equal(0.8f, n.LocalPosition.X, 3);
    }

    [Fact]
    public void Delays_unscaled_tweens_and_destroyed_targets()
    {
        var w = TestWorld.Make();
        var n = w.CreateNode("n");
        n.DOLocalMoveX(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        var u = w.CreateNode("u");
        u.DOLocalMoveX(1f, 0.5f).SetUpdate(true).SetEase(Ease.Linear);
        w.Time.TimeScale = 0;
        w.Frames(60);
        Assert.Equal(0f, n.LocalPosition.X);
        Assert.Equal(1f, u.LocalPosition.X, 4);
        w.Time.TimeScale = 1;
        w.Frames(45);
        Assert.Equal(0.5f, n.LocalPosition.X, 3);

        var gone = w.CreateNode("gone");
        var dies = gone.DOScale(3f, 1f);
        w.Destroy(gone);
        w.Frames(2);
        Assert.False(dies.IsActive);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Easing_curves(Ease e, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(e, t), 4);

    [Fact]
    public void Back_eases_overshoot()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void Jump_and_path_end_on_target_and_shake_returns_home()
    {
        var w = TestWorld.Make();
        var j = w.CreateNode("j");
        float peak = 0;
        j.DOJump(new Vector3(-0.5f, 0, 0), 1f, 1, 0.7f).SetEase(Ease.Linear);
        for (int i = 0; i < 42; i++) { w.Step(1f / 60); peak = MathF.Max(peak, j.Position.Y); }
        Assert.Equal(-0.5f, j.Position.X, 4);
        Assert.Equal(0f, j.Position.Y, 4);
        Assert.InRange(peak, 0.95f, 1.0001f);

        var p = w.CreateNode("p");
        var pts = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, 2, 0) };
        p.DOPath(pts, 1f).SetEase(Ease.Linear);
        w.Frames(30);
        Assert.InRange(p.Position.X, 1.2f, 2.2f);
        w.Frames(30);
        Assert.Equal(new Vector3(3, 2, 0), p.Position);

        var s = w.CreateNode("s");
        s.LocalPosition = new Vector3(1, 1, 0);
        float maxOff = 0;
        s.DOShakePosition(0.5f, 0.3f, 20);
        for (int i = 0; i < 30; i++) { w.Step(1f / 60); maxOff = MathF.Max(maxOff, Vector3.Distance(s.LocalPosition, new Vector3(1, 1, 0))); }
        Assert.True(maxOff > 0.05f);
        Assert.Equal(new Vector3(1, 1, 0), s.LocalPosition);
    }
}
