using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Base of the components that keep a UI element over a scene point; the binding is made by the subclass.</summary>
public abstract class WorldUI : Behaviour
{
    private const float ViewMargin = 0.2f;

    public RectTransform? m_TargetUI;
    public Vector3 m_WorldOffset;
    public Vector3 m_UIOffset;

    protected Vector3 m_ViewPos;
    protected bool m_IsDirty;
    protected WorldUIBinding? m_Binding;

    public RectTransform? targetUI
    {
        get => m_TargetUI;
        set
        {
            m_TargetUI = value;
            UpdateBinding();
        }
    }

    public Vector3 worldOffset
    {
        get => m_WorldOffset;
        set
        {
            m_WorldOffset = value;
            UpdateBinding();
        }
    }

    public Vector3 uiOffset
    {
        get => m_UIOffset;
        set
        {
            m_UIOffset = value;
            UpdateBinding();
        }
    }

    /// <summary>How far in front of the main camera the point was when last checked.</summary>
    public float zPos => m_ViewPos.Z;

    public void SetDirty()
    {
        m_IsDirty = true;
        m_Binding?.SetDirty();
    }

    protected virtual void OnWorldUIBinding()
    {
    }

    protected virtual bool IsNeedUpdate() => false;

    protected void UpdateBinding()
    {
        if (m_TargetUI == null)
            return;
        m_IsDirty = true;
        OnWorldUIBinding();
    }

    /// <summary>In view with a margin of a fifth of the view on every side (depth not tested).</summary>
    protected bool IsWorldPositionInView(Vector3 pos)
    {
        var camera = OrthoCamera.main;
        if (camera == null)
            return false;
        m_ViewPos = camera.WorldToViewportPoint(pos);
        return m_ViewPos.X is >= -ViewMargin and <= 1f + ViewMargin && m_ViewPos.Y is >= -ViewMargin and <= 1f + ViewMargin;
    }

    protected override void Awake() => UpdateBinding();

    protected override void LateUpdate()
    {
        if (m_Binding == null || (!IsNeedUpdate() && !m_IsDirty))
            return;
        m_IsDirty = false;
        m_Binding.Update();
    }
}
