using BenchmarkDotNet.Attributes;
using Clicker.Game.Content.Audio;

namespace Clicker.Bench;

/// <summary>Synthesis of the whole sound library (all music, effects and voices), and of the two music loops alone.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class SoundLibraryBenchmark
{
    [Benchmark(Baseline = true)]
    public long WholeLibrary()
    {
        long samples = 0;
        foreach (var cue in GameSounds.All) samples += cue.Generate().Samples.Length;
        return samples;
    }

    [Benchmark]
    public int PlayMusic() => GameSounds.Generate(SoundCues.BgmPlay).Samples.Length;

    [Benchmark]
    public int TutorialMusic() => GameSounds.Generate(SoundCues.BgmTutorial).Samples.Length;
}
