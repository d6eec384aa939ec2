using System.Text;
using Engine.Net;

namespace OrvanFramework;

/// <summary>A text downloaded from a web address, named "NetText:" + the address; the text is its raw asset.</summary>
public sealed class NetTextRes : WebRes
{
    public const string PREFIX_KEY = "NetText:";

    private string m_HashCode = string.Empty;

    public override string localResPath => PathHelper.persistentDataPath4Photo + m_HashCode;

    public static NetTextRes Allocate(string name)
    {
        var res = ObjectPool<NetTextRes>.S.Allocate()!;
        res.m_Name = name;
        res.SetUrl(name[PREFIX_KEY.Length..]);
        return res;
    }

    public void SetUrl(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return;
        m_Url = address;
        m_HashCode = NetImageRes.PhotoFileName(address);
    }

    protected override WebRequest CreateRequest(string address) => WebRequest.Get(address);

    protected override bool TakeResult(WebRequest request)
    {
        m_RawAsset = Encoding.UTF8.GetString(request.Data ?? []);
        return true;
    }

    protected override void ReturnToPool() => ObjectPool<NetTextRes>.S.Recycle(this);
}
