using Engine.Audio;
using Engine.Storage;

namespace OrvanFramework;

/// <summary>
/// Plays sounds and music by clip name. Each playing clip is a pooled sound unit with its own audio
/// source on this object, loading its clip through its own loader and timing its end with the
/// framework timer; two more units are kept for music. The sound and music switches live in the
/// stored preferences and enable or disable the sources to match: a disabled unit runs its whole
/// life (timer, listeners, release) in silence. The manager holds every sound clip it has played
/// (its own loader), so a sound played again, at every tap or piece put down, finds its clip loaded
/// and does not decode it again on the main thread; the clips go with the manager.
/// </summary>
[TMonoSingletonName("[Tools]/AudioMgr")]
public sealed partial class AudioMgr : TMonoSingleton<AudioMgr>
{
    public const string SOUND_STATE_RECORD_KEY = "sound_state_key_1087";
    public const string MUSIC_STATE_RECORD_KEY = "music_state_key_1088";

    private readonly int m_MaxCacheSoundCount = 5;
    private readonly Dictionary<string, AudioUnit> m_SingletonSoundMap = new(StringComparer.Ordinal);
    private readonly List<AudioSource> m_SourceScratch = new();
    private readonly HashSet<string> m_HeldClips = new(StringComparer.Ordinal);
    private ResLoader? m_ClipHolder;
    private int m_MaxPlaySoundCount = -1;
    private AudioUnit m_MainUnit = null!;
    private AudioUnit m_SecondUnit = null!;
    private bool m_IsSoundEnable = true;

    /// <summary>The music switch as it stands.</summary>
    [NonSerialized] public bool m_IsMusicEnable = true;

    public bool isSoundEnable
    {
        get => m_IsSoundEnable;
        set
        {
            if (m_IsSoundEnable == value)
                return;
            m_IsSoundEnable = value;
            Preferences.SetInt(SOUND_STATE_RECORD_KEY, value ? 1 : 0);
            GameObject.GetComponents(m_SourceScratch);
            foreach (var source in m_SourceScratch)
            {
                if (!ReferenceEquals(source, m_MainUnit.audioSource))
                    source.Enabled = value;
            }
            m_SourceScratch.Clear();
        }
    }

    public bool isMusicEnable
    {
        get => m_IsMusicEnable;
        set
        {
            if (m_IsMusicEnable == value)
                return;
            m_IsMusicEnable = value;
            Preferences.SetInt(MUSIC_STATE_RECORD_KEY, value ? 1 : 0);
            if (m_MainUnit.audioSource is { } main)
                main.Enabled = value;
            if (m_SecondUnit.audioSource is { } second)
                second.Enabled = value;
        }
    }

    /// <summary>The creation cap of sound units once changed: 0 none, positive at most that many, negative no new unit.</summary>
    public int maxPlaySoundCount
    {
        get => m_MaxPlaySoundCount;
        set
        {
            if (m_MaxPlaySoundCount == value)
                return;
            m_MaxPlaySoundCount = value;
            ObjectPool<AudioUnit>.S.maxCreateCount = value;
        }
    }

    public override void OnSingletonInit()
    {
        m_IsSoundEnable = Preferences.GetInt(SOUND_STATE_RECORD_KEY, 1) > 0;
        m_IsMusicEnable = Preferences.GetInt(MUSIC_STATE_RECORD_KEY, 1) > 0;
        ObjectPool<AudioUnit>.S.Init(m_MaxCacheSoundCount, 1);
        m_MainUnit = AudioUnit.Allocate() ?? new AudioUnit();
        m_MainUnit.usedCache = false;
        m_SecondUnit = AudioUnit.Allocate() ?? new AudioUnit();
        m_SecondUnit.usedCache = false;
    }

    /// <summary>
    /// Plays <paramref name="clipName"/> once, keeping one unit per clip name: while that unit lives
    /// the clip plays again on it, over what it plays. The unit's id, or -1.
    /// </summary>
    public int PlaySoundShoot(string clipName)
    {
        if (!string.IsNullOrEmpty(clipName) && m_SingletonSoundMap.TryGetValue(clipName, out var playing))
        {
            playing.PlayShoot();
            return playing.id;
        }
        var id = PlaySound(clipName);
        if (id < 0)
            return id;
        var unit = AudioUnit.GetAudioUnitByID(id)!;
        unit.SetOnStopListener(OnSingleAudioFinish);
        m_SingletonSoundMap[clipName] = unit;
        return id;
    }

    /// <summary>Plays <paramref name="clipName"/> on a new unit; its id, or -1 (empty name, no unit free, or a clip that cannot load).</summary>
    public int PlaySound(string clipName, bool loop = false, Action<int>? callBack = null, int customEventID = -1)
    {
        if (string.IsNullOrEmpty(clipName))
            return -1;
        var unit = AudioUnit.Allocate();
        if (unit == null)
            return -1;
        var id = Play(unit, clipName, loop, m_IsSoundEnable, callBack, customEventID);
        if (id >= 0)
            HoldClip(clipName);
        return id;
    }

    /// <summary>Keeps a clip that played loaded for as long as the manager lives (it is loaded already: this only holds it).</summary>
    private void HoldClip(string clipName)
    {
        if (!m_HeldClips.Add(clipName))
            return;
        m_ClipHolder ??= ResLoader.Allocate("AudioMgr clips");
        m_ClipHolder.Add2Load(clipName);
        m_ClipHolder.LoadSync();
    }

    protected override void OnDestroy()
    {
        // At the end of a run everything goes with it; a loader given back then would keep its resources.
        if (!isApplicationQuit)
            m_ClipHolder?.Recycle2Cache();
        m_ClipHolder = null;
        m_HeldClips.Clear();
    }

    /// <summary>Plays <paramref name="clipName"/> unless a unit of that name lives; with <paramref name="replace"/> that unit is stopped first.</summary>
    public int PlaySoundSingleton(string clipName, bool replace)
    {
        if (!string.IsNullOrEmpty(clipName) && m_SingletonSoundMap.TryGetValue(clipName, out var playing))
        {
            if (!replace)
                return -1;
            playing.Release();
            m_SingletonSoundMap.Remove(clipName);
        }
        return PlaySoundShoot(clipName);
    }

    public int PlayBg(string clipName, bool loop = true, Action<int>? callBack = null, int customEventID = -1) =>
        Play(m_MainUnit, clipName, loop, m_IsMusicEnable, callBack, customEventID);

    public int PlayMusicWithBgm(string clipName, bool loop = true, Action<int>? callBack = null, int customEventID = -1) =>
        Play(m_SecondUnit, clipName, loop, m_IsMusicEnable, callBack, customEventID);

    public bool Pause(int id) => With(id, static unit => unit.Pause());

    public bool Resume(int id) => With(id, static unit => unit.Resume());

    public bool Stop(int id) => With(id, static unit => unit.Stop());

    public bool SetVolume(int id, float volume) => With(id, unit => unit.SetVolume(volume));

    public bool SetPitch(int id, float pitch) => With(id, unit => unit.SetPitch(pitch));

    public bool SetOnFinishListener(int id, Action<int>? listener) => With(id, unit => unit.SetOnFinishListener(listener));

    public AudioUnit GetBGUnit() => m_MainUnit;

    public AudioUnit GetSecondUnit() => m_SecondUnit;

    /// <summary>Plays the clip on <paramref name="unit"/>; its id, or -1 when the clip cannot be played.</summary>
    private int Play(AudioUnit unit, string clipName, bool loop, bool enabled, Action<int>? callBack, int customEventID)
    {
        unit.SetAudio(GameObject, clipName, loop, enabled);
        if (unit.id < 0)
            return -1;
        unit.SetOnFinishListener(callBack);
        unit.customEventID = customEventID;
        return unit.id;
    }

    private static bool With(int id, Action<AudioUnit> action)
    {
        var unit = AudioUnit.GetAudioUnitByID(id);
        if (unit == null)
            return false;
        action(unit);
        return true;
    }

    /// <summary>A unit of <see cref="PlaySoundShoot"/> is being cleaned: forget its clip name.</summary>
    private void OnSingleAudioFinish(int id)
    {
        var unit = AudioUnit.GetAudioUnitByID(id);
        if (unit == null)
        {
            Engine.Logging.EngineLog.Error("WTF! Not Impossible.");
            return;
        }
        if (unit.audioName != null)
            m_SingletonSoundMap.Remove(unit.audioName);
    }
}
