using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>
/// An orthographic view onto the scene: maps world points to viewport points (0..1 across the view,
/// depth in front of the camera) and back. With <see cref="m_FollowScreen"/> it views exactly the
/// UI's screen space (the UI camera); otherwise it looks at <see cref="orthographicSize"/> units
/// either side of its own position, at the screen's aspect.
/// </summary>
public sealed class OrthoCamera : Behaviour
{
    private static readonly List<OrthoCamera> s_All = new();

    public float m_OrthographicSize = 5f;
    public bool m_FollowScreen;
    public bool m_IsMainCamera;

    /// <summary>The first enabled camera marked as the scene's main camera.</summary>
    public static OrthoCamera? main
    {
        get
        {
            foreach (var camera in s_All)
            {
                if (camera.m_IsMainCamera && camera.IsAlive())
                    return camera;
            }
            return null;
        }
    }

    public float orthographicSize
    {
        get => m_FollowScreen ? Screen.Height / 2f : m_OrthographicSize;
        set => m_OrthographicSize = value;
    }

    public float aspect => Screen.Width / Screen.Height;

    private Vector3 Centre => m_FollowScreen ? new Vector3(Screen.Width / 2f, Screen.Height / 2f, Transform.Position.Z) : Transform.Position;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var size = orthographicSize;
        var d = world - Centre;
        return new Vector3(d.X / (2f * size * aspect) + 0.5f, d.Y / (2f * size) + 0.5f, d.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = orthographicSize;
        return Centre + new Vector3((viewport.X - 0.5f) * 2f * size * aspect, (viewport.Y - 0.5f) * 2f * size, viewport.Z);
    }

    /// <summary>A point in the UI's screen space (canvas units) as this camera's viewport point.</summary>
    public static Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    protected override void OnEnable() => s_All.Add(this);

    protected override void OnDisable() => s_All.Remove(this);
}
