using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using System.Diagnostics;
using Clicker.Engine.Audio;
using Clicker.Engine.Services;
using Clicker.Engine.Time;
using Clicker.Engine.Core;

namespace Clicker.Probes;

/// <summary>
/// Benchmark of the sound manager under a shower of effects: every frame asks for 30 effects of
/// the six rate-limited kinds (a few of them delayed), on a headless World whose audio output
/// keeps each sound playing for a third of a second. Reports the cost of one frame's requests,
/// how many sounds started, and what was allocated once the manager had warmed up.
/// </summary>
public static class SoundBench
{
    public const int RequestsPerFrame = 30;
    /// <summary>At most one start per rate-limit counter per frame.</summary>
    public const int RateLimitedCap = 6;

    private static readonly string[] Burst =
    {
        "se_coin_get", "se_coin_get", "se_coin_get", "se_coin_get", "se_coin_get", "se_coin_get", "se_coin_get", "se_coin_get",
        "se_attack1", "se_attack2", "se_attack3", "se_attack1", "se_attack2", "se_attack3",
        "se_attack_cri", "se_attack_cri", "se_attack_cri",
        "se_damage", "se_damage", "se_damage",
        "se_heal", "se_heal",
        "se_dia_get", "se_dia_get", "se_dia_get",
    };
    private static readonly string[] DelayedBurst = { "se_coin_get", "se_attack2", "se_damage", "se_heal", "se_dia_get" };

    public sealed record Result(
        int Frames,
        double MeanMicrosecondsPerBurst,
        double P99MicrosecondsPerBurst,
        double MaxMicrosecondsPerBurst,
        int MaxStartsPerFrame,
        double MeanStartsPerFrame,
        long BytesAllocatedByRequests,
        long BytesAllocatedByFrames,
        double MeanMicrosecondsPerFrameStep)
    {
        public override string ToString() =>
            $"frames={Frames} requests/frame={RequestsPerFrame} burst mean={MeanMicrosecondsPerBurst:F2}us p99={P99MicrosecondsPerBurst:F2}us max={MaxMicrosecondsPerBurst:F2}us " +
            $"starts/frame max={MaxStartsPerFrame} (cap {RateLimitedCap}) mean={MeanStartsPerFrame:F2} " +
            $"alloc requests={BytesAllocatedByRequests}B frames={BytesAllocatedByFrames}B step mean={MeanMicrosecondsPerFrameStep:F2}us";
    }

    public static Result Run(int frames = 20000, int warmupFrames = 5000)
    {
        var previous = GameWorld.Current;
        var audio = new BenchAudioOutput();
        var world = new World(new WorldServices { Audio = audio, Random = new SeededRandom(1) });
        audio.Time = world.Time;
        GameWorld.Use(world);
        try
        {
            var clip = new AudioClip("bench", new short[441]);
            foreach (var key in Burst) world.Resources.Register("Audio/SE/" + key, new AudioClip(key, clip.Samples));
            var manager = world.CreateNode("AudioManager").AddComponent<AudioManager>();

            var burstTicks = new long[frames];
            long stepTicks = 0, requestBytes = 0, frameBytes = 0;
            int maxStarts = 0; long totalStarts = 0;
            for (int f = -warmupFrames; f < frames; f++)
            {
                int playsBefore = audio.PlayCount;
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < Burst.Length; i++) manager.PlaySE(Burst[i], 0f);
                for (int i = 0; i < DelayedBurst.Length; i++) manager.PlaySE(DelayedBurst[i], 0.1f);
                long t1 = Stopwatch.GetTimestamp();
                long bytesMid = GC.GetAllocatedBytesForCurrentThread();
                world.Step(1f / 60);
                long t2 = Stopwatch.GetTimestamp();
                long bytesAfter = GC.GetAllocatedBytesForCurrentThread();
                if (f < 0) continue;

                burstTicks[f] = t1 - t0;
                stepTicks += t2 - t1;
                requestBytes += bytesMid - bytesBefore;
                frameBytes += bytesAfter - bytesMid;
                int starts = audio.PlayCount - playsBefore;
                totalStarts += starts;
                if (starts > maxStarts) maxStarts = starts;
            }

            double toMicros = 1e6 / Stopwatch.Frequency;
            var sorted = (long[])burstTicks.Clone();
            Array.Sort(sorted);
            long sum = 0;
            foreach (var t in burstTicks) sum += t;
            return new Result(
                frames,
                sum * toMicros / frames,
                sorted[(int)(frames * 0.99)] * toMicros,
                sorted[^1] * toMicros,
                maxStarts,
                totalStarts / (double)frames,
                requestBytes,
                frameBytes,
                stepTicks * toMicros / frames);
        }
        finally
        {
            GameWorld.Use(previous);
        }
    }

    /// <summary>A device stand-in: a fixed set of voices, each "playing" for 20 frames after its start.</summary>
    private sealed class BenchAudioOutput : IAudioOutput
    {
        private const int PlayFrames = 20;
        private readonly BenchVoice[] voices = new BenchVoice[1024];
        private int next;
        public GameTime Time;
        public int PlayCount;

        public BenchAudioOutput()
        {
            for (int i = 0; i < voices.Length; i++) voices[i] = new BenchVoice(this);
        }

        public bool Available => true;

        public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            PlayCount++;
            var v = voices[next];
            next = (next + 1) % voices.Length;
            v.EndFrame = Time.FrameCount + PlayFrames;
            v.Volume = volume;
            v.Pitch = pitch;
            return v;
        }

        private sealed class BenchVoice : IAudioVoice
        {
            private readonly BenchAudioOutput owner;
            public long EndFrame;
            public BenchVoice(BenchAudioOutput owner) { this.owner = owner; }
            public bool IsPlaying => owner.Time.FrameCount < EndFrame;
            public float Volume { get; set; }
            public float Pitch { get; set; }
            public void Pause() { }
            public void Resume() { }
            public void Stop() => EndFrame = 0;
        }
    }
}
