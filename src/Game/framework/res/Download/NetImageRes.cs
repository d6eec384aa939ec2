using System.Globalization;
using Engine.Net;

namespace OrvanFramework;

/// <summary>An image downloaded from a web address, named "NetImage:" + the address; its asset is the texture.</summary>
public sealed class NetImageRes : WebRes
{
    public const string PREFIX_KEY = "NetImage:";

    private string m_HashCode = string.Empty;

    public override string localResPath => PathHelper.persistentDataPath4Photo + m_HashCode;

    public static NetImageRes Allocate(string name)
    {
        var res = ObjectPool<NetImageRes>.S.Allocate()!;
        res.m_Name = name;
        res.SetUrl(name[PREFIX_KEY.Length..]);
        return res;
    }

    public void SetUrl(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return;
        m_Url = address;
        m_HashCode = PhotoFileName(address);
    }

    internal static string PhotoFileName(string address) =>
        string.Format(CultureInfo.InvariantCulture, "Photo_{0}", StableHash.Of(address));

    protected override WebRequest CreateRequest(string address) => WebRequest.GetTexture(address);

    protected override bool TakeResult(WebRequest request)
    {
        m_Asset = request.Texture;
        return m_Asset != null;
    }

    protected override void ReturnToPool() => ObjectPool<NetImageRes>.S.Recycle(this);
}
