namespace Clicker.Engine.Audio;

/// <summary>One playing (or paused) sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    float Pitch { get; set; }
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>The device's audio, as the game's sound manager uses it.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device; plays then do nothing.</summary>
    bool Available { get; }
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
}

/// <summary>No device: every voice is inert. Counts plays so tests and benchmarks can see them.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public int PlayCount;
    public bool Available => false;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        PlayCount++;
        return SilentVoice.Instance;
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public bool IsPlaying => false;
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
    }
}
