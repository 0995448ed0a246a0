namespace Clicker.Engine.Audio;

/// <summary>
/// A sound clip: mono or stereo 16-bit PCM made by the content generators. A clip may be made
/// from a recipe on first use of its samples, so a game without a sound device never renders any.
/// </summary>
public sealed class AudioClip
{
    private short[]? samples;
    private Func<short[]>? render;

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Slot for the host's native sound object.</summary>
    public object? HostHandle;

    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name; this.samples = samples; SampleRate = sampleRate; Channels = channels;
    }

    /// <summary>A clip whose samples are rendered the first time they are asked for.</summary>
    public AudioClip(string name, Func<short[]> render, int sampleRate = 44100, int channels = 1)
    {
        Name = name; this.render = render; SampleRate = sampleRate; Channels = channels;
    }

    public bool IsRendered => samples != null;

    public short[] Samples
    {
        get
        {
            if (samples == null && render != null) { samples = render(); render = null; }
            return samples ?? Array.Empty<short>();
        }
    }

    public double Length => Samples.Length / (double)(SampleRate * Channels);
}
