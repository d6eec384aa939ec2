using Engine.Net;

namespace OrvanFramework;

/// <summary>A sound file read from a local path, named "LocalMusic:" + the path; its asset is the clip.</summary>
public sealed class LocalAudioRes : WebRes
{
    public const string PREFIX_KEY = "LocalMusic:";

    public static LocalAudioRes Allocate(string name)
    {
        var res = ObjectPool<LocalAudioRes>.S.Allocate()!;
        res.m_Name = name;
        res.SetUrl(name[PREFIX_KEY.Length..]);
        return res;
    }

    public void SetUrl(string? path)
    {
        // An empty path keeps the address already set.
        if (!string.IsNullOrEmpty(path))
            m_Url = path;
    }

    protected override string? RequestAddress() => "file://" + m_Url;

    protected override WebRequest CreateRequest(string address) => WebRequest.GetAudioClip(address);

    protected override bool TakeResult(WebRequest request)
    {
        m_Asset = request.AudioClip;
        // A finished request that yields no clip counts as a failure.
        return m_Asset != null;
    }

    protected override void ReturnToPool() => ObjectPool<LocalAudioRes>.S.Recycle(this);
}
