using Clicker.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Clicker.Desktop.Audio;

/// <summary>
/// The sound device through MonoGame (OpenAL). A clip becomes a SoundEffect on its first play and is
/// kept in <see cref="AudioClip.HostHandle"/>; each play is an instance. Finished one-shots are
/// disposed on later plays so the device's voices are not used up.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly List<Voice> voices = new();

    private MonoGameAudioOutput() { }

    public bool Available => true;

    /// <summary>
    /// The device, or a silent output when there is none; in that case one line on
    /// <paramref name="err"/> says the game runs silently.
    /// </summary>
    public static IAudioOutput Open(TextWriter err)
    {
        try
        {
            SoundEffect.Initialize();
            return new MonoGameAudioOutput();
        }
        catch (Exception e)
        {
            err.WriteLine($"No sound device ({e.GetType().Name}): the game runs silently.");
            return new SilentAudioOutput();
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Sweep();
        try
        {
            var effect = clip.HostHandle as SoundEffect ?? Create(clip);
            var instance = effect.CreateInstance();
            var v = new Voice(instance) { Volume = volume, Pitch = pitch };
            instance.IsLooped = loop;
            instance.Play();
            voices.Add(v);
            return v;
        }
        catch (Exception)
        {
            return new SilentAudioOutput().Play(clip, volume, pitch, loop); // a broken clip stays silent
        }
    }

    private static SoundEffect Create(AudioClip clip)
    {
        var s = clip.Samples;
        var bytes = new byte[s.Length * 2];
        Buffer.BlockCopy(s, 0, bytes, 0, bytes.Length); // 16-bit little-endian PCM as stored
        var effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.HostHandle = effect;
        return effect;
    }

    private void Sweep()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Instance.State == SoundState.Stopped && !v.Paused)
            {
                v.Instance.Dispose();
                voices.RemoveAt(i);
            }
        }
    }

    private sealed class Voice : IAudioVoice
    {
        public readonly SoundEffectInstance Instance;
        public bool Paused;
        private float volume, pitch = 1f;

        public Voice(SoundEffectInstance i) { Instance = i; }

        public bool IsPlaying => !Instance.IsDisposed && Instance.State == SoundState.Playing;

        public float Volume
        {
            get => volume;
            set { volume = value; if (!Instance.IsDisposed) Instance.Volume = Math.Clamp(value, 0f, 1f); }
        }

        /// <summary>
        /// A playback-rate factor (1 = as recorded); MonoGame takes octaves within ±1. A rate of 0
        /// holds the sound still where it is (a game pause), and a rate above 0 lets it go on.
        /// </summary>
        public float Pitch
        {
            get => pitch;
            set
            {
                pitch = value;
                if (Instance.IsDisposed) return;
                if (value <= 0f)
                {
                    if (Instance.State == SoundState.Playing) { Instance.Pause(); heldStill = true; }
                    return;
                }
                Instance.Pitch = Math.Clamp(MathF.Log2(value), -1f, 1f);
                if (heldStill) { heldStill = false; if (!Paused && Instance.State == SoundState.Paused) Instance.Resume(); }
            }
        }

        private bool heldStill;

        public void Pause() { if (!Instance.IsDisposed && Instance.State == SoundState.Playing) { Instance.Pause(); Paused = true; } }
        public void Resume() { if (!Instance.IsDisposed && Paused) { Instance.Resume(); Paused = false; } }
        public void Stop() { if (!Instance.IsDisposed) Instance.Stop(); Paused = false; }
    }
}
