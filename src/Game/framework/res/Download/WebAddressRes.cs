using System.Globalization;

namespace OrvanFramework;

/// <summary>Base of the web image and the web text: content fetched from a web address, and the photo-folder file that address names.</summary>
public abstract class WebAddressRes : WebRes
{
    private string m_HashCode = string.Empty;

    public override string localResPath => PathHelper.persistentDataPath4Photo + m_HashCode;

    public void SetUrl(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return;
        m_Url = address;
        m_HashCode = string.Format(CultureInfo.InvariantCulture, "Photo_{0}", StableHash.Of(address));
    }
}
