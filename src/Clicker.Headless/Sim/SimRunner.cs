using System.Diagnostics;
using System.Text.Json;
using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;
using Clicker.Game.Progression;

namespace Clicker.Headless.Sim;

/// <summary>
/// Plays the game with no window: 60 steps per game second, scripted taps spread evenly (and, with
/// auto-level, a player who spends once a game second), then saves as a pause does and reports the
/// state as one line of JSON.
/// </summary>
public static class SimRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The report, and whether some save write failed during the run (the run then failed).</summary>
    public readonly record struct Result(string Report, bool SaveFailed);

    /// <summary>The returning player of a fresh save takes the first login's bonus where the pop-up draws its button.</summary>
    public static void TakeFirstLogin(GameHost host)
    {
        for (int i = 0; i < 120; i++)
        {
            var login = TimeManager.Exists ? TimeManager.Instance.script_login : null;
            var ok = login != null && !login.IsDestroyed ? Clicker.Game.Framework.TopPopup.Confirm(login.Node) : null;
            if (ok != null && host.WhyNotPressable(ok.Node) == null) { host.Press(ok.Node); return; }
            host.Frame();
        }
    }

    /// <param name="problems">Where the log's warnings and errors go (standard error).</param>
    public static Result Run(SimOptions o, TextWriter problems)
    {
        // A player who uses skills needs their cool-downs to pass with the game seconds played, so
        // the auto-level run's wall clock follows the game clock (and so does the follower's, whose
        // guide opens the login bonus). It is set to end at the real now, so the save it leaves
        // holds no cool-down or last-seen time in the future.
        var simClock = o.AutoLevel || o.FollowTutorial ? new FixedClock(DateTime.Now - TimeSpan.FromSeconds(o.Seconds)) : null;
        // A fresh save the sim plays without the guide is a returning player's, as the window seeds
        // one: guide finished, so it opens the day's (first) login; a save that has played keeps its own.
        bool fresh = o.DataDir != null && !File.Exists(SaveDatabase.PathIn(o.DataDir));
        using var host = new GameHost(new GameHostOptions
        {
            Seed = o.Seed,
            WallClock = simClock ?? (IWallClock)new SystemClock(),
            DataFolder = o.DataDir,
            StartFloor = o.StartFloor,
            FollowTutorial = o.FollowTutorial,
            SeedPastTutorial = fresh && !o.FollowTutorial,
            ProblemsTo = problems,
            ErrorsFail = false,
        });
        var sw = Stopwatch.StartNew();
        if (fresh && !o.FollowTutorial) TakeFirstLogin(host);
        var player = o.AutoLevel ? new AutoPlayer(o.TapsPerSecond) : null;
        (double seconds, double wallMs)? tutorial = null;
        long total = (long)Math.Round(o.Seconds * 60);
        if (o.FollowTutorial)
        {
            var follower = new TutorialFollower(host, o.TapsPerSecond);
            long followed = Follow(host, follower, total, simClock);
            if (!follower.GuideShown()) tutorial = (followed / 60.0, sw.Elapsed.TotalMilliseconds);
            else problems.WriteLine($"clicker: the guide was still up after {followed / 60.0:0.##} game seconds; the follower's last move: {follower.Last}");
            total = Math.Max(0, total - followed);
        }
        // Once the guide has gone the follower hands over to the ordinary run: taps straight to the
        // play controller, and with auto-level the player who spends.
        Play(host, total / 60.0, o.TapsPerSecond, player, simClock, o.EveryMinute);
        long frames = host.FramesRun;
        host.App?.OnPause();
        sw.Stop();
        var db = DataBaseManager.Instance;
        int failed = db?.FailedWrites ?? 0;
        if (db != null && failed > 0)
            problems.WriteLine($"clicker: {failed} save writes failed during the run" +
                               (db.WritesFailing ? "; the last changes are not in the save." : ", retried until they went through."));
        // A save that could not be opened has had its one line printed by the save manager.
        bool noSave = o.DataDir != null && db?.Problem != null;
        return new Result(Report(host.World, frames, sw.Elapsed.TotalMilliseconds, player, tutorial), failed > 0 || noSave);
    }

    /// <summary>
    /// Lets the follower play while the guide is on screen, for at most the given frames (its last
    /// move may run a few over); moves the clock on with the frames; returns the frames run.
    /// </summary>
    public static long Follow(GameHost host, TutorialFollower follower, long frames, FixedClock? clock = null)
    {
        long start = host.FramesRun;
        if (frames <= 0) return 0;
        host.Frame();   // the play screen wakes and puts up the guide
        clock?.Advance(TimeSpan.FromSeconds(FrameTime));
        while (host.FramesRun - start < frames && follower.GuideShown())
        {
            long before = host.FramesRun;
            follower.Act();
            clock?.Advance(TimeSpan.FromSeconds((host.FramesRun - before) / 60.0));
        }
        return host.FramesRun - start;
    }

    /// <summary>
    /// Steps the game for the given seconds with taps at an even rate; returns the frames run. The
    /// taps go straight to the play controller: the sim plays thousands of them a minute and needs
    /// no hit test to find a monster that never moves. A <paramref name="player"/> acts once a game
    /// second; a <paramref name="clock"/> is moved on with every frame; <paramref name="everyMinute"/>
    /// hears the number of each game minute as it ends.
    /// </summary>
    public static long Play(GameHost host, double seconds, double tapsPerSecond, AutoPlayer? player = null, FixedClock? clock = null,
                            Action<int>? everyMinute = null)
    {
        long total = (long)Math.Round(seconds * 60);
        double tapInterval = tapsPerSecond > 0 ? 1.0 / tapsPerSecond : double.PositiveInfinity;
        double nextTap = tapsPerSecond > 0 ? 0 : double.PositiveInfinity;
        var frameSpan = TimeSpan.FromSeconds(1.0 / 60);
        for (long f = 0; f < total; f++)
        {
            host.Frame();
            clock?.Advance(frameSpan);
            if (player != null && f % 60 == 0) player.Act();
            double now = (f + 1) * (double)FrameTime;
            while (nextTap <= now + 1e-9)
            {
                if (PlayManager.Exists) PlayManager.Instance.OnTap();
                nextTap += tapInterval;
            }
            if (everyMinute != null && (f + 1) % 3600 == 0) everyMinute((int)((f + 1) / 3600));
        }
        return total;
    }

    /// <param name="player">The auto player of the run, whose treasure openings are reported; none: no treasure was opened.</param>
    /// <param name="tutorial">
    /// The game seconds and the real milliseconds the followed guide took to leave the screen; null
    /// when none was followed to its end.
    /// </param>
    public static string Report(World world, long frames, double wallMs, AutoPlayer? player = null,
                                (double seconds, double wallMs)? tutorial = null)
    {
        var d = DataManager.Instance;
        var em = EnemyManager.Instance;
        var pm = PlayManager.Exists ? PlayManager.Instance : null;
        var roster = CharactorManager.Instance;
        var skills = SkillManager.Instance;
        var skillLevels = new int[SkillManager.SKILL_MAX];
        for (int s = 0; s < skillLevels.Length; s++) skillLevels[s] = skills.GetLevel(s);
        var fields = new Dictionary<string, object>
        {
            ["floor"] = d.floor,
            ["best_floor"] = d.best_floor,
            ["tensei"] = d.tensei,
            ["gold"] = d.gold.ToString(),
            ["dia"] = d.dia,
            ["total_enemy"] = d.total_enemy,
            ["total_dia"] = d.total_dia,
            ["enemy_hp"] = em.hp.ToString(),
            ["game_type"] = pm == null ? 0 : (int)pm.game_type,
            ["play_time"] = d.play_time,
            ["cards"] = em.card_count,
            ["card_percent"] = em.card_percent,
            ["base_gold"] = d.base_gold.ToString(),
            ["tap_attack"] = skills.GetTapAttack().ToString(),
            ["dps"] = roster.GetDPS().ToString(),
            ["companions"] = roster.GetPlayerList().Count,
            ["all_level"] = roster.GetAllLevel(),
            ["skill_levels"] = skillLevels,
            ["gacha_draws"] = pm?.GachaTab()?.gacha_draws ?? 0,
            ["abilities"] = AutoEquipment.FilledSlots(),
            ["treasures"] = player?.treasure.opened ?? 0,
            // The guide's stored progress (39 = finished).
            ["tutorial"] = DataBaseManager.Instance?.GetInt("TUTORIAL") ?? 0,
            ["frames"] = frames,
            ["wall_ms"] = Math.Round(wallMs, 1),
        };
        if (tutorial is var (seconds, ms))
        {
            fields["tutorial_seconds"] = Math.Round(seconds, 2);
            fields["tutorial_wall_ms"] = Math.Round(ms, 1);
        }
        return Json(fields);
    }

    /// <summary>
    /// The report's fields as one JSON object, written as the serializer writes them (the same
    /// escaping and number forms) but without the reflection it would build first, a noticeable
    /// part of a short sim's start.
    /// </summary>
    private static string Json(Dictionary<string, object> fields)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (name, value) in fields)
            {
                w.WritePropertyName(name);
                switch (value)
                {
                    case int i: w.WriteNumberValue(i); break;
                    case long l: w.WriteNumberValue(l); break;
                    case double x: w.WriteNumberValue(x); break;
                    case string text: w.WriteStringValue(text); break;
                    case int[] list:
                        w.WriteStartArray();
                        foreach (int i in list) w.WriteNumberValue(i);
                        w.WriteEndArray();
                        break;
                    default: throw new InvalidOperationException($"The report has no form for {name} ({value?.GetType().Name ?? "null"}).");
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
