using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;

namespace OrvanFramework;

public sealed partial class AudioMgr
{
    /// <summary>
    /// One playing clip: an audio source of the manager's object, the loader of its clip, and the
    /// unscaled timer that ends each pass 0.2 s after the clip does. Its id changes at every new clip
    /// and ids are never reused, so an id held after the unit is released finds nothing.
    /// </summary>
    public sealed class AudioUnit : ICacheAble, ICacheType
    {
        private const float TailSeconds = 0.2f;

        // The units of this run by id (units of an earlier run sound nothing any more).
        private static Dictionary<int, AudioUnit> s_AudioUnitMap => RunState<Dictionary<int, AudioUnit>>.Current;
        private static int s_NextID;

        private int m_ID = -1;
        private ResLoader? m_Loader;
        private AudioSource? m_Source;
        private string? m_Name;
        private bool m_IsLoop;
        private AudioClip? m_AudioClip;
        private int m_TimeItemID = -1;
        private bool m_UsedCache = true;
        private bool m_IsCache;
        private Action<int>? m_OnFinishListener;
        private Action<int>? m_OnStopListener;
        private bool m_IsPause;
        private float m_LeftDelayTime = -1;
        private int m_PlayCount;
        private int m_CustomEventID = -1;

        public int id
        {
            get => m_ID;
            set => m_ID = value;
        }

        public string? audioName => m_Name;

        /// <summary>Whether a release gives the unit back to the pool (not for the music units).</summary>
        public bool usedCache
        {
            get => m_UsedCache;
            set => m_UsedCache = value;
        }

        /// <summary>Event key sent on the framework event bus at the end of each pass when above 0.</summary>
        public int customEventID
        {
            get => m_CustomEventID;
            set => m_CustomEventID = value;
        }

        public int playCount => m_PlayCount;

        public AudioSource? audioSource => m_Source.IsAlive() ? m_Source : null;

        public bool cacheFlag
        {
            get => m_IsCache;
            set => m_IsCache = value;
        }

        /// <summary>A unit from the pool, or null when its creation cap refuses one.</summary>
        public static AudioUnit? Allocate() => ObjectPool<AudioUnit>.S.Allocate();

        public static AudioUnit? GetAudioUnitByID(int id) => s_AudioUnitMap.GetValueOrDefault(id);

        /// <summary>Gives the unit the clip <paramref name="name"/> and plays it; the same name again changes nothing.</summary>
        public void SetAudio(GameObject root, string name, bool loop, bool isEnable)
        {
            if (string.IsNullOrEmpty(name) || name == m_Name)
                return;
            if (!m_Source.IsAlive())
            {
                m_Source = root.AddComponent<AudioSource>();
                m_Source.Enabled = isEnable;
            }
            // The old loader goes only once the new clip is held, so a clip shared by both stays loaded.
            var previous = m_Loader;
            m_Loader = null;
            CleanResources();
            m_ID = ++s_NextID;
            s_AudioUnitMap[m_ID] = this;
            m_Loader = ResLoader.Allocate("AudioUnit");
            m_IsLoop = loop;
            m_Name = name;
            var added = m_Loader.Add2Load(name, OnResLoadFinish, true);
            previous?.Recycle2Cache();
            if (!added)
            {
                // No resource can be made for this clip: nothing will ever play on this unit.
                Release();
                return;
            }
            m_Loader.LoadSync();
        }

        /// <summary>Plays the clip once more over what the source plays; the unit now ends 0.2 s after this play.</summary>
        public void PlayShoot()
        {
            if (m_AudioClip == null)
                return;
            CancelTimer();
            PostFinishTimer();
            if (audioSource is { Enabled: true } source)
                source.PlayOneShot(m_AudioClip);
        }

        public void Pause()
        {
            if (m_IsPause)
                return;
            m_LeftDelayTime = -1;
            if (m_TimeItemID > 0 && Timer.TimeItem.GetTimeItemByID(m_TimeItemID) is { isEnable: true } item && Timer.S is { } timer)
            {
                m_LeftDelayTime = Math.Max(0f, item.sortScore - timer.currentUnScaleTime);
                timer.Cancel(m_TimeItemID);
                m_TimeItemID = -1;
            }
            m_IsPause = true;
            if (audioSource is { Enabled: true } source)
                source.Pause();
        }

        public void Resume()
        {
            if (!m_IsPause)
                return;
            if (m_LeftDelayTime >= 0)
                m_TimeItemID = Timer.S?.Post2Really(OnResumeTimeTick, m_LeftDelayTime, 1) ?? -1;
            m_IsPause = false;
            if (audioSource is { Enabled: true } source)
                source.Resume();
        }

        public void Stop() => Release();

        public void SetVolume(float volume)
        {
            if (audioSource is { } source)
                source.Volume = volume;
        }

        public void SetPitch(float pitch)
        {
            if (audioSource is { } source)
                source.Pitch = pitch;
        }

        public void SetOnFinishListener(Action<int>? listener) => m_OnFinishListener = listener;

        public void SetOnStopListener(Action<int>? listener) => m_OnStopListener = listener;

        /// <summary>The clip's length in seconds plus the 0.2 s tail after it.</summary>
        public float GetAudioClipLength() => (m_AudioClip?.Length ?? 0f) + TailSeconds;

        /// <summary>Tweens the volume from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/> seconds.</summary>
        public Tween FadeVolume(float from, float to, float time) => Tweens.Float(from, to, time, SetVolume);

        /// <summary>Swaps the clip under the running unit; its name and finish timer stay as they are.</summary>
        public void ChangeAudioClip(string clip)
        {
            if (string.IsNullOrEmpty(clip) || m_Loader == null)
                return;
            if (m_Name != null)
                m_Loader.ReleaseRes(m_Name);
            if (m_Loader.LoadSync(clip) is AudioClip loaded && audioSource is { } source)
            {
                m_AudioClip = loaded;
                source.Clip = loaded;
                if (source.Enabled)
                    source.Play();
            }
        }

        public void Release()
        {
            CleanResources();
            if (!m_UsedCache)
                return;
            if (!ObjectPool<AudioUnit>.S.Recycle(this) && m_Source.IsAlive())
            {
                EngineObject.Destroy(m_Source);
                m_Source = null;
            }
        }

        public void CleanResources()
        {
            m_OnStopListener?.Invoke(m_ID);
            if (m_ID >= 0 && s_AudioUnitMap.TryGetValue(m_ID, out var mapped) && ReferenceEquals(mapped, this))
                s_AudioUnitMap.Remove(m_ID);
            m_ID = -1;
            m_Name = null;
            m_OnFinishListener = null;
            m_OnStopListener = null;
            m_PlayCount = 0;
            m_IsPause = false;
            m_LeftDelayTime = -1;
            m_CustomEventID = -1;
            CancelTimer();
            if (audioSource is { } source)
            {
                if (ReferenceEquals(source.Clip, m_AudioClip))
                {
                    if (source.Enabled)
                        source.Stop();
                    source.Clip = null;
                }
                source.Volume = 1f;
                source.Pitch = 1f;
            }
            m_AudioClip = null;
            m_Loader?.Recycle2Cache();
            m_Loader = null;
        }

        public void OnCacheReset() => CleanResources();

        public void Recycle2Cache() => ObjectPool<AudioUnit>.S.Recycle(this);

        private void OnResLoadFinish(bool result, IRes res)
        {
            if (!result)
            {
                Release();
                return;
            }
            if (res.asset is AudioClip clip)
            {
                m_AudioClip = clip;
                PlayAudioClip();
                return;
            }
            EngineLog.Error("Asset Is Invalid AudioClip:" + m_Name);
            Release();
        }

        private void PlayAudioClip()
        {
            if (audioSource is not { } source || m_AudioClip == null)
            {
                Release();
                return;
            }
            source.Clip = m_AudioClip;
            source.Loop = m_IsLoop;
            PostFinishTimer();
            if (source.Enabled)
                source.Play();
        }

        private void PostFinishTimer() =>
            m_TimeItemID = Timer.S?.Post2Really(OnSoundPlayFinish, GetAudioClipLength(), m_IsLoop ? -1 : 1) ?? -1;

        private void CancelTimer()
        {
            if (m_TimeItemID > 0)
                Timer.S?.Cancel(m_TimeItemID);
            m_TimeItemID = -1;
        }

        private void OnSoundPlayFinish(int count)
        {
            m_PlayCount++;
            m_OnFinishListener?.Invoke(m_ID);
            if (m_CustomEventID > 0)
                EnumEventSystem.S.Send(m_CustomEventID, this);
            if (!m_IsLoop)
                Release();
        }

        private void OnResumeTimeTick(int count)
        {
            OnSoundPlayFinish(count);
            if (m_IsLoop && m_ID >= 0)
                m_TimeItemID = Timer.S?.Post2Really(OnSoundPlayFinish, GetAudioClipLength(), -1) ?? -1;
        }
    }
}
