/*
 * A changed address, or Awake, starts a request that takes one counted reference on a resource and
 * waits for its load callback to show the texture. m_Res holds the current request and m_PreRes
 * the earlier picture kept visible meanwhile. Each reference taken here is given back through
 * Release, at the latest in OnDestroy.
 */
using Engine.Assets;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>
/// Shows a picture loaded from an address as a network-image resource. Optionally keeps the old
/// picture on show while the new one loads.
/// </summary>
public class NetImageView : Behaviour
{
    public RawImage? m_Image;
    public string m_PrefixKey = "NetImage:";
    public string m_Url = string.Empty;
    public bool m_HideWhenLoading = true;

    private IRes? m_Res;
    private IRes? m_PreRes;
    private Action? m_ShowCallback;
    private Action<bool, IRes>? m_OnLoaded;

    public string imageUrl
    {
        get => m_Url;
        set
        {
            if (m_Url == value)
                return;
            m_Url = value ?? string.Empty;
            RequestImage();
        }
    }

    public string prefixKey
    {
        get => m_PrefixKey;
        set => m_PrefixKey = value ?? string.Empty;
    }

    public void RegisterShowCallback(Action action) => m_ShowCallback += action;

    protected override void Awake()
    {
        m_Image ??= GameObject.GetComponent<RawImage>();
        RequestImage();
    }

    protected override void OnDestroy()
    {
        Release(ref m_PreRes);
        Release(ref m_Res);
    }

    private void RequestImage()
    {
        Release(ref m_PreRes);
        if (m_Res != null)
        {
            // When the old picture stays on show, its reference moves to m_PreRes without a
            // SubRef, so the count still covers the texture on screen until the new load reports.
            if (m_HideWhenLoading)
                Release(ref m_Res);
            else
                m_PreRes = m_Res;
            m_Res = null;
        }
        if (m_PreRes == null && m_Image != null)
            m_Image.Enabled = false;
        if (string.IsNullOrEmpty(m_Url) || ResMgr.S?.GetRes(m_PrefixKey + m_Url, true) is not { } res)
            return;
        // m_Res is set before LoadAsync because OnResLoaded compares against it, even if the
        // callback comes during that call.
        m_Res = res;
        res.AddRef();
        m_OnLoaded ??= OnResLoaded;
        res.RegisterResListener(m_OnLoaded);
        res.LoadAsync();
    }

    private void OnResLoaded(bool ok, IRes res)
    {
        // A resource kept in m_PreRes still has its listener, so a late callback from it must not
        // replace the newer request.
        if (res != m_Res)
            return;
        Release(ref m_PreRes);
        if (!ok || m_Image == null)
            return;
        m_Image.Enabled = true;
        m_Image.Texture = res.asset as Texture;
        m_ShowCallback?.Invoke();
    }

    private void Release(ref IRes? res)
    {
        if (res == null)
            return;
        res.UnRegisterResListener(m_OnLoaded);
        res.SubRef();
        res = null;
    }
}
