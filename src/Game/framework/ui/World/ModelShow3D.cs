using Engine.Assets;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Shows a model inside the UI: its own camera draws into a picture that a raw image shows.</summary>
public class ModelShow3D : Behaviour
{
    public RawImage? m_Image;
    public OrthoCamera? m_Camera;
    public RenderTextureConfig m_Config = new();

    private Texture? m_RenderTexture;

    public RectTransform? cameraRoot => m_Camera?.Transform;

    public Texture? renderTexture => m_RenderTexture;

    protected override void Awake()
    {
        m_RenderTexture = m_Config.Allocate();
        if (m_Image != null)
            m_Image.Texture = m_RenderTexture;
        if (m_Camera != null)
            ModelShow3DMgr.S?.AddModelShow(this);
    }

    protected override void OnDestroy()
    {
        m_RenderTexture?.Destroy();
        m_RenderTexture = null;
        if (m_Camera.IsAlive())
            EngineObject.Destroy(m_Camera.GameObject);
    }
}
