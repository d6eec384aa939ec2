using System.Text;
using Engine.Net;

namespace OrvanFramework;

/// <summary>A text downloaded from a web address, named "NetText:" + the address; the text is its raw asset.</summary>
public sealed class NetTextRes : WebAddressRes
{
    public const string PREFIX_KEY = "NetText:";

    public static NetTextRes Allocate(string name)
    {
        var res = ObjectPool<NetTextRes>.S.Allocate()!;
        res.m_Name = name;
        res.SetUrl(name[PREFIX_KEY.Length..]);
        return res;
    }

    protected override WebRequest CreateRequest(string address) => WebRequest.Get(address);

    protected override bool TakeResult(WebRequest request)
    {
        m_RawAsset = Encoding.UTF8.GetString(request.Data ?? []);
        return true;
    }

    protected override void ReturnToPool() => ObjectPool<NetTextRes>.S.Recycle(this);
}
