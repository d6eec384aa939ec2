using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>
/// Tracks its rectangle in the root canvas's space every frame (minimum and maximum corner), the
/// clip window an effect drawn outside the canvases reads to stay inside it.
/// </summary>
public class EffectMask : Behaviour
{
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;

    protected override void Update()
    {
        var canvas = UIMgr.Current?.uiRoot?.rootCanvas;
        if (canvas == null)
            return;
        var screen = Transform.Position;
        var local = canvas.Transform.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0f));
        var rect = Transform.Rect;
        minX = rect.X + local.X;
        minY = rect.Y + local.Y;
        maxX = minX + rect.Width;
        maxY = minY + rect.Height;
    }
}
