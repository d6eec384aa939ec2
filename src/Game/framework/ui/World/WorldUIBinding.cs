/*
 * Set chooses what the element follows, a fixed position or a scene object, and nothing moves
 * until the owner calls Update. Update projects the point through the main camera to viewport
 * coordinates and back out through the UI camera. The world offset is added before that projection
 * and the UI offset after it, in the element's local space.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Keeps a UI element over a point of the scene as the main camera sees it.</summary>
public sealed class WorldUIBinding
{
    public enum BindMode
    {
        None = 0,
        Position = 1,
        Transform = 2,
    }

    private RectTransform? m_TargetUI;
    private RectTransform? m_TargetObject;
    private Vector3 m_TargetPosition;
    private Vector3 m_WorldOffset;
    private Vector3 m_UIOffset;
    private Vector3 m_OldPos;
    private bool m_IsDirty;
    private BindMode m_BindMode;

    public Vector3 worldOffset
    {
        get => m_WorldOffset;
        set
        {
            m_WorldOffset = value;
            m_IsDirty = true;
        }
    }

    public Vector3 uiOffset
    {
        get => m_UIOffset;
        set
        {
            m_UIOffset = value;
            m_IsDirty = true;
        }
    }

    public BindMode bindMode => m_BindMode;

    public void SetDirty() => m_IsDirty = true;

    public void Set(RectTransform? ui, Vector3 position, Vector3 uiOffset, Vector3 worldOffset)
    {
        // Clearing the mode first means a call with a null argument leaves the binding off, and
        // Update does nothing until a valid Set.
        m_BindMode = BindMode.None;
        if (ui == null)
            return;
        Store(ui, uiOffset, worldOffset);
        m_TargetPosition = position;
        m_BindMode = BindMode.Position;
    }

    public void Set(RectTransform? ui, RectTransform? target, Vector3 uiOffset, Vector3 worldOffset)
    {
        m_BindMode = BindMode.None;
        if (ui == null || target == null)
            return;
        Store(ui, uiOffset, worldOffset);
        m_TargetObject = target;
        m_BindMode = BindMode.Transform;
    }

    /// <summary>Moves the element when the point's projection changed (or the binding was marked dirty).</summary>
    public void Update()
    {
        if (m_BindMode == BindMode.None)
            return;
        try
        {
            var point = (m_BindMode == BindMode.Transform ? m_TargetObject!.Position : m_TargetPosition) + m_WorldOffset;
            var sceneCamera = OrthoCamera.main;
            var uiCamera = UIMgr.Current?.uiRoot?.uiCamera;
            // Returning before the dirty flag is cleared keeps the pending move for a later
            // Update, when both cameras exist.
            if (sceneCamera == null || uiCamera == null)
                return;
            // With size 5 and aspect 2, a point 5 units right of the main camera has viewport x 5
            // / 20 + 0.5 = 0.75; a UI camera following a 2000 by 1000 screen turns that into x
            // 1500.
            var world = uiCamera.ViewportToWorldPoint(sceneCamera.WorldToViewportPoint(point));
            if (!m_IsDirty && world == m_OldPos)
                return;
            m_IsDirty = false;
            m_OldPos = world;
            var ui = m_TargetUI!;
            ui.Position = world;
            var local = ui.LocalPosition;
            // The depth carried over from the projection is dropped, so local Z ends up as the UI
            // offset's own Z.
            ui.LocalPosition = local with { Z = 0f } + m_UIOffset;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private void Store(RectTransform ui, Vector3 uiOffset, Vector3 worldOffset)
    {
        m_TargetUI = ui;
        m_UIOffset = uiOffset;
        m_WorldOffset = worldOffset;
        m_IsDirty = true;
    }
}
