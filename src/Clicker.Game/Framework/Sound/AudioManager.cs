using Clicker.Engine.Audio;
using Clicker.Game.Persistence;

namespace Clicker.Game.Framework.Sound;

/// <summary>
/// All music and sound of the game: one looping music channel, a pool of effect channels and a
/// pool of voice channels, addressed by cue key (the clip's name). Effects and voices may be
/// delayed; the most frequent effects are rate-limited in frames. The manager lives for the whole
/// run, and so do its pending delayed sounds.
/// </summary>
/// <remarks>
/// The one way to sound: <c>AudioManager.Instance.PlaySE("se_ok")</c>, the manager of this World
/// found like every other manager. The game builds it with its first scene, so every scene has it.
/// </remarks>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    public const int SE_CHANNEL_COUNT = 150;
    public const int VOICE_CHANNEL_COUNT = 7;
    /// <summary>The volume step of a fresh save, used while no save is reachable.</summary>
    public const int DEFAULT_VOLUME = 7;

    public int volume_bgm;
    public int volume_se;
    public int volume_voice;
    public AudioSource bgmSource = null!; // made in Awake; none on a duplicate that removed itself
    public readonly List<AudioSource> seSourceList = new(SE_CHANNEL_COUNT);
    public readonly List<AudioSource> voiceSourceList = new(VOICE_CHANNEL_COUNT);
    public readonly Dictionary<string, AudioClip> bgmDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> seDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> voiceDic = new(StringComparer.Ordinal);
    public int coin_get_frame;
    public int attack_frame;
    public int cri_frame;
    public int damage_frame;
    public int heal_frame;
    public int dia_get_frame;
    public int se_source;
    public int voice_source;

    /// <summary>Same tolerance as the routine runner, so a delay meets a sum of frame steps that equals it.</summary>
    private const double DueEpsilon = 1e-7;

    /// <summary>A delayed effect or voice waiting for its game time.</summary>
    private readonly struct PendingSound
    {
        public readonly AudioClip Clip;
        public readonly SoundRateLimit Limit;
        public readonly bool IsVoice;
        public readonly double DueAt;

        public PendingSound(AudioClip clip, SoundRateLimit limit, bool isVoice, double dueAt)
        {
            Clip = clip; Limit = limit; IsVoice = isVoice; DueAt = dueAt;
        }
    }

    // Delayed sounds are kept as plain entries instead of one routine each, so a request
    // allocates nothing; they resume in request order once their scaled time has passed.
    private readonly List<PendingSound> pending = new(64);
    private IVolumeStore? volumeStore;

    protected override void Awake()
    {
        if (!ClaimInstance()) return;

        var output = World.Services.Audio;
        bgmSource = new AudioSource(output) { loop = true, Volume = 0f };
        for (int i = 0; i < SE_CHANNEL_COUNT; i++) seSourceList.Add(new AudioSource(output));
        for (int i = 0; i < VOICE_CHANNEL_COUNT; i++) voiceSourceList.Add(new AudioSource(output));

        volumeStore = World.Services.Get<IVolumeStore>()
            ?? (DataBaseManager.Exists ? new SaveVolumeStore(DataBaseManager.Instance) : null);
        SetVolumeBGM(ReadVolume("BGM"), false);
        SetVolumeSE(ReadVolume("SE"), false);
        SetVolumeVOICE(ReadVolume("VOICE"), false);

        LoadClips("Audio/BGM", bgmDic);
        LoadClips("Audio/SE", seDic);
        LoadClips("Audio/VOICE", voiceDic);
    }

    protected override void OnDestroy()
    {
        bgmSource?.Stop(); // null on a duplicate that removed itself
        foreach (var s in seSourceList) s.Stop();
        foreach (var s in voiceSourceList) s.Stop();
        pending.Clear();
        base.OnDestroy();
    }

    private int ReadVolume(string column) => volumeStore?.ReadVolume(column) ?? DEFAULT_VOLUME;

    private void LoadClips(string folder, Dictionary<string, AudioClip> into)
    {
        foreach (var clip in World.Resources.LoadAll<AudioClip>(folder)) into[clip.Name] = clip;
    }

    // ---- music ----

    public void PlayBGM(string? bgmName)
    {
        if (!TryFind(bgmDic, bgmName, out var clip))
        {
            World.Log.Info(bgmName + "という名前のBGMがありません");
            return;
        }
        bgmSource.clip = clip;
        bgmSource.Play();
    }

    public void StopBGM() => bgmSource.Stop();

    public void SetBGMPause(bool pause)
    {
        if (pause) bgmSource.Pause();
        else bgmSource.UnPause();
    }

    // ---- effects and voices ----

    /// <summary>Starts an effect now or after <paramref name="delay"/> seconds of game time; the rate limit is judged when it is about to start.</summary>
    public void PlaySE(string? seName, float delay = 0f)
    {
        if (!TryFind(seDic, seName, out var clip))
        {
            World.Log.Info(seName + "という名前のSEがありません");
            return;
        }
        var limit = SoundRateLimits.Of(seName);
        if (delay > 0f) pending.Add(new PendingSound(clip, limit, false, Time.Now + delay));
        else StartSE(clip, limit);
    }

    /// <summary>Starts a voice now or after <paramref name="delay"/> seconds of game time. Voices are never rate-limited.</summary>
    public void PlayVOICE(string? voiceName, float delay = 0f)
    {
        if (!TryFind(voiceDic, voiceName, out var clip))
        {
            World.Log.Info(voiceName + "という名前のVOICEがありません");
            return;
        }
        if (delay > 0f) pending.Add(new PendingSound(clip, SoundRateLimit.None, true, Time.Now + delay));
        else StartVOICE(clip);
    }

    private static bool TryFind(Dictionary<string, AudioClip> dic, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out AudioClip clip)
    {
        clip = null;
        return key != null && dic.TryGetValue(key, out clip);
    }

    private void StartSE(AudioClip clip, SoundRateLimit limit)
    {
        if (limit != SoundRateLimit.None && Counter(limit) > 0) return;
        int channel = FindIdleChannel(seSourceList, se_source);
        if (channel < 0) return;
        seSourceList[channel].PlayOneShot(clip);
        se_source = channel + 1 < seSourceList.Count ? channel + 1 : 0;
        if (limit != SoundRateLimit.None) Counter(limit) = SoundRateLimits.Frames(limit);
    }

    private void StartVOICE(AudioClip clip)
    {
        int channel = FindIdleChannel(voiceSourceList, voice_source);
        if (channel < 0) return;
        voiceSourceList[channel].PlayOneShot(clip);
        voice_source = channel + 1 < voiceSourceList.Count ? channel + 1 : 0;
    }

    /// <summary>
    /// The first channel from <paramref name="start"/> onward, wrapping round, that is not playing;
    /// -1 when every channel plays. A sound that finds its group full is dropped rather than cutting
    /// off one that is still being heard (and, for a rate-limited effect, does not arm its counter).
    /// </summary>
    private static int FindIdleChannel(List<AudioSource> channels, int start)
    {
        int count = channels.Count;
        if ((uint)start >= (uint)count) start = 0;
        for (int step = 0, i = start; step < count; step++)
        {
            if (!channels[i].IsPlaying) return i;
            if (++i == count) i = 0;
        }
        return -1;
    }

    private ref int Counter(SoundRateLimit limit)
    {
        switch (limit)
        {
            case SoundRateLimit.CoinGet: return ref coin_get_frame;
            case SoundRateLimit.Attack: return ref attack_frame;
            case SoundRateLimit.Cri: return ref cri_frame;
            case SoundRateLimit.Damage: return ref damage_frame;
            case SoundRateLimit.Heal: return ref heal_frame;
            case SoundRateLimit.DiaGet: return ref dia_get_frame;
            default: throw new ArgumentOutOfRangeException(nameof(limit));
        }
    }

    // ---- volumes ----

    /// <summary>
    /// The mute key's state: while muted every channel plays at volume 0, but the three steps are
    /// kept as they are (in memory and in the save), so unmuting gives back exactly the steps the
    /// player chose; a step set while muted is kept too and heard on unmuting. The mute lasts for
    /// this run only: the next start plays at the saved steps.
    /// </summary>
    public bool Muted { get; private set; }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        ApplyVolumes();
    }

    private float Level(int step) => Muted ? 0f : step / 10f;

    private void ApplyVolumes()
    {
        bgmSource.Volume = Level(volume_bgm);
        SetGroupVolume(seSourceList, Level(volume_se));
        SetGroupVolume(voiceSourceList, Level(volume_voice));
    }

    // A step outside 0 to 10 is passed on as step / 10 unclamped: the sliders only give 0 to 10.
    public void SetVolumeBGM(int val, bool db)
    {
        volume_bgm = val;
        bgmSource.Volume = Level(val);
        if (db) volumeStore?.WriteVolume("BGM", val);
    }

    public void SetVolumeSE(int val, bool db)
    {
        volume_se = val;
        SetGroupVolume(seSourceList, Level(val));
        if (db) volumeStore?.WriteVolume("SE", val);
    }

    public void SetVolumeVOICE(int val, bool db)
    {
        volume_voice = val;
        SetGroupVolume(voiceSourceList, Level(val));
        if (db) volumeStore?.WriteVolume("VOICE", val);
    }

    private static void SetGroupVolume(List<AudioSource> channels, float volume)
    {
        for (int i = 0; i < channels.Count; i++) channels[i].Volume = volume;
    }

    public int GetVolumeBGM() => volume_bgm;
    public int GetVolumeSE() => volume_se;
    public int GetVolumeVOICE() => volume_voice;

    // ---- per frame ----

    protected override void Update(float dt)
    {
        if (pending.Count > 0) StartDueSounds();
    }

    /// <summary>
    /// The counters go down after every component's Update, so an effect started anywhere in
    /// frame F is held back in frames F+1 … F+n-1 and may start again in frame F+n, whatever the
    /// order in which components run.
    /// </summary>
    protected override void LateUpdate(float dt)
    {
        if (coin_get_frame > 0) coin_get_frame--;
        if (attack_frame > 0) attack_frame--;
        if (cri_frame > 0) cri_frame--;
        if (damage_frame > 0) damage_frame--;
        if (heal_frame > 0) heal_frame--;
        if (dia_get_frame > 0) dia_get_frame--;
    }

    private void StartDueSounds()
    {
        double now = Time.Now + DueEpsilon;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (now >= p.DueAt)
            {
                if (p.IsVoice) StartVOICE(p.Clip);
                else StartSE(p.Clip, p.Limit);
            }
            else pending[kept++] = p;
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>Delayed effects and voices not yet started.</summary>
    public int PendingCount => pending.Count;
}
