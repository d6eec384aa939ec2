using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

public enum MatchMode
{
    Width = 0,
    Height = 1,
}

/// <summary>Sets its camera's orthographic size once so a reference resolution fills the screen by width or height.</summary>
public class CameraSizeAdjuster : Behaviour
{
    public Vector2 m_ReferenceResolution;
    public MatchMode m_MatchMode = MatchMode.Height;
    public bool m_NeedFit;
    public float m_ReferencePixelsPerUnit = 100f;
    public OrthoCamera? m_Camera;

    /// <summary>The orthographic size for a screen of the given aspect (width / height).</summary>
    public static float ComputeSize(Vector2 reference, float pixelsPerUnit, MatchMode mode, bool needFit, float screenWidth, float aspect)
    {
        var half = reference.Y / pixelsPerUnit / 2f;
        if (mode == MatchMode.Height)
        {
            if (needFit && 2f * half * aspect < reference.X / pixelsPerUnit)
                return reference.X / pixelsPerUnit / (2f * aspect);
            return half;
        }
        var size = screenWidth / (2f * aspect * pixelsPerUnit);
        return needFit && 2f * size < reference.Y / pixelsPerUnit ? half : size;
    }

    protected override void Awake()
    {
        var camera = m_Camera ?? GameObject.GetComponent<OrthoCamera>();
        if (camera == null)
            return;
        camera.orthographicSize = ComputeSize(m_ReferenceResolution, m_ReferencePixelsPerUnit, m_MatchMode, m_NeedFit,
            Screen.PixelWidth, (float)Screen.PixelWidth / Screen.PixelHeight);
    }
}
