namespace Clicker.Engine.Audio;

/// <summary>A sound clip: mono or stereo 16-bit PCM made by the content generators.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Slot for the host's native sound object.</summary>
    public object HostHandle;

    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name; Samples = samples; SampleRate = sampleRate; Channels = channels;
    }

    public double Length => Samples.Length / (double)(SampleRate * Channels);
}
