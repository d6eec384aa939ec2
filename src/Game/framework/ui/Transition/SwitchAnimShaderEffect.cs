using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace OrvanFramework;

/// <summary>
/// A closing-circle cover driven by one radius: 0.46 leaves the screen clear, -0.1 covers it.
/// The engine draws no custom shaders, so the radius shows as the cover image's opacity.
/// </summary>
public class SwitchAnimShaderEffect : Behaviour
{
    private const float Open = 0.46f;
    private const float Closed = -0.1f;

    public RawImage? m_Image;
    public float m_FadeInDuration = 1f;
    public float m_FadeOutDuration = 1f;
    public float m_Radium = 0.5f;

    private bool m_HasInit;

    /// <summary>Closes the cover.</summary>
    public Tween FadeIn(Action? callback)
    {
        Init();
        m_Radium = Open;
        return Tweens.To(this, static o => ((SwitchAnimShaderEffect)o).m_Radium, static (o, v) => ((SwitchAnimShaderEffect)o).m_Radium = v,
            Closed, m_FadeInDuration).OnComplete(callback);
    }

    /// <summary>Opens the cover.</summary>
    public Tween FadeOut(Action? callback)
    {
        Init();
        m_Radium = Closed;
        return Tweens.To(this, static o => ((SwitchAnimShaderEffect)o).m_Radium, static (o, v) => ((SwitchAnimShaderEffect)o).m_Radium = v,
            Open, m_FadeOutDuration).SetEase(Ease.InQuad).OnComplete(callback);
    }

    protected override void Awake()
    {
        Init();
        Apply();
    }

    protected override void Update() => Apply();

    private void Init()
    {
        if (m_HasInit)
            return;
        m_Image ??= GameObject.GetComponent<RawImage>();
        m_HasInit = true;
    }

    private void Apply()
    {
        if (m_Image != null)
            m_Image.Alpha = 1f - Math.Clamp((m_Radium - Closed) / (Open - Closed), 0f, 1f);
    }
}
