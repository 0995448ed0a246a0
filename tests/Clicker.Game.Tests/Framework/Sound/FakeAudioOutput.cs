using Clicker.Engine.Audio;

namespace Clicker.Game.Tests.Framework.Sound;

/// <summary>Records every play; a sound plays until the test finishes or something stops it.</summary>
public sealed class FakeAudioOutput : IAudioOutput
{
    public sealed class Voice : IAudioVoice
    {
        public AudioClip Clip;
        public bool Loop, Finished, Stopped, Paused;
        public bool IsPlaying => !Finished && !Stopped && !Paused;
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public void Pause() => Paused = true;
        public void Resume() => Paused = false;
        public void Stop() => Stopped = true;
    }

    public readonly List<Voice> Plays = new();
    public bool Available => true;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop };
        Plays.Add(v);
        return v;
    }

    public int CountOf(string clipName) => Plays.Count(p => p.Clip.Name == clipName);

    public void FinishAll() { foreach (var p in Plays) p.Finished = true; }
}
