using Clicker.Engine.Audio;

namespace Clicker.Game.Framework.Sound;

/// <summary>
/// One sound channel: a clip, loop flag, volume (0 to 1) and pitch (a playback-rate factor,
/// 1 = normal, 0 = held still), played through the World's audio output. Volume and pitch changes
/// reach the sound that is playing. A plain object rather than a component, so that the sound
/// manager's many channels cost nothing per frame and lengthen no component search.
/// </summary>
public sealed class AudioSource
{
    private readonly IAudioOutput output;
    private IAudioVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? clip;
    public bool loop;

    public float Volume
    {
        get => volume;
        set { volume = value; if (voice != null) voice.Volume = value; }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = value; if (voice != null) voice.Pitch = value; }
    }

    public AudioSource(IAudioOutput output) { this.output = output; }

    public bool IsPlaying => voice != null && voice.IsPlaying;

    /// <summary>Starts <see cref="clip"/> from the beginning, ending what this channel played.</summary>
    public void Play()
    {
        Stop();
        if (clip == null) return;
        voice = output.Play(clip, volume, pitch, loop);
    }

    /// <summary>Plays a clip once at this channel's volume and pitch; the channel's own clip is left alone.</summary>
    public void PlayOneShot(AudioClip? oneShot)
    {
        if (oneShot == null) return;
        voice = output.Play(oneShot, volume, pitch, false);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();
}
