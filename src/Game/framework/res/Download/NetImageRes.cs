using Engine.Net;

namespace OrvanFramework;

/// <summary>An image downloaded from a web address, named "NetImage:" + the address; its asset is the texture.</summary>
public sealed class NetImageRes : WebAddressRes
{
    public const string PREFIX_KEY = "NetImage:";

    public static NetImageRes Allocate(string name)
    {
        var res = ObjectPool<NetImageRes>.S.Allocate()!;
        res.m_Name = name;
        res.SetUrl(name[PREFIX_KEY.Length..]);
        return res;
    }

    protected override WebRequest CreateRequest(string address) => WebRequest.GetTexture(address);

    protected override bool TakeResult(WebRequest request)
    {
        m_Asset = request.Texture;
        return m_Asset != null;
    }

    protected override void ReturnToPool() => ObjectPool<NetImageRes>.S.Recycle(this);
}
