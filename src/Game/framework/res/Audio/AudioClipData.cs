/*
 * Keeps clips in a list, for access by index, random pick and sorting, beside a map from name to
 * clip that serves Find. AddAudioClip fills both together, while Find has BuildMap make the map
 * when none exists yet. Edits made straight on the exposed list do not reach an existing map until
 * BuildMap runs again.
 */
using Engine.Assets;

namespace OrvanFramework;

/// <summary>A list of clips with a lookup by clip name, built on first use.</summary>
public sealed class AudioClipData
{
    private List<AudioClip?>? m_AudioClips;
    private Dictionary<string, AudioClip>? m_AudioMap;

    public List<AudioClip?>? audioClipList => m_AudioClips;

    public bool isEmpty => m_AudioClips == null || m_AudioClips.Count == 0;

    /// <summary>
    /// Null while there is no list; once there is one, an index outside it throws.
    /// </summary>
    public AudioClip? GetAudioClip(int index) => m_AudioClips?[index];

    public AudioClip? GetRandomClip() => isEmpty ? null : m_AudioClips![RandomHelper.Range(0, m_AudioClips.Count)];

    public void AddAudioClip(AudioClip? clip)
    {
        if (clip == null)
            return;
        m_AudioMap ??= new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        m_AudioClips ??= new List<AudioClip?>();
        // The map decides first, so a second clip with a taken name enters neither collection.
        if (!m_AudioMap.TryAdd(clip.Name, clip))
            return;
        m_AudioClips.Add(clip);
    }

    public void ClearAllData()
    {
        m_AudioClips?.Clear();
        m_AudioMap?.Clear();
    }

    public void BuildMap()
    {
        m_AudioMap = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        if (m_AudioClips == null)
            return;
        // Runs backwards so that, of several clips sharing a name, the earliest is written last
        // and wins, as in AddAudioClip.
        for (var i = m_AudioClips.Count - 1; i >= 0; i--)
        {
            if (m_AudioClips[i] is { } clip)
                m_AudioMap[clip.Name] = clip;
        }
    }

    public AudioClip? Find(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName) || m_AudioClips == null)
            return null;
        if (m_AudioMap == null)
            BuildMap();
        return m_AudioMap!.GetValueOrDefault(clipName);
    }

    /// <summary>Sorts by the number after each name's last "_"; names without one compare equal to any.</summary>
    public void SortAsFileName() => m_AudioClips?.Sort(static (a, b) =>
    {
        if (!TryNumber(a, out var x) || !TryNumber(b, out var y))
            return 0;
        // Compares as numbers, so "step_2" comes before "step_10", which a text comparison would
        // reverse.
        return x.CompareTo(y);
    });

    private static bool TryNumber(AudioClip? clip, out int number)
    {
        number = 0;
        var name = clip?.Name;
        var at = name?.LastIndexOf('_') ?? -1;
        // A null clip, a name without "_" or a tail that is not a number gives false; "hit_a_12"
        // gives 12.
        return at >= 0 && int.TryParse(name.AsSpan(at + 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out number);
    }
}
