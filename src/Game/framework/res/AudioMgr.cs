namespace OrvanFramework;

/// <summary>Plays sounds by clip name. This first form only reports one-shot requests; playback comes with the audio manager.</summary>
[TMonoSingletonName("[Tools]/AudioMgr")]
public sealed class AudioMgr : TMonoSingleton<AudioMgr>
{
    /// <summary>Plays <paramref name="clipName"/> once; the unit id, or -1 when nothing plays.</summary>
    public int PlaySoundShoot(string clipName)
    {
        Log.i("[AudioMgr] shoot " + clipName);
        return -1;
    }
}
