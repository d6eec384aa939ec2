using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Measure;

/// <summary>
/// Makes every frame a whole-screen change that shows no different pixel: the colour of the
/// largest picture drawn (the backdrop) moves by far less than one step of a colour channel, so
/// the frame's damage is the whole screen and everything on it is drawn again, as at a level
/// change or a panel's fade, while the screen stays as it was.
/// </summary>
internal sealed class FullRedrawScript(GameHost host) : FrameScript(host)
{
    private const float Nudge = 1e-5f;
    private bool _nudged;

    protected override FrameKind Step()
    {
        if (Largest() is { } graphic)
        {
            var c = graphic.Color;
            var a = _nudged ? c.A + Nudge : c.A - Nudge;
            graphic.Color = new Engine.Mathematics.Color(c.R, c.G, c.B, Math.Clamp(a, 0f, 1f));
            _nudged = !_nudged;
        }
        return FrameKind.Other;
    }

    private static Graphic? Largest()
    {
        var list = UISystem.Current?.DrawList;
        if (list is null)
            return null;
        var best = 0f;
        Graphic? graphic = null;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind is not (DrawCommandKind.Quad or DrawCommandKind.Sliced) || c.Source is not GameObject source)
                continue;
            var (min, max) = c.Quad.Bounds();
            var area = (max.X - min.X) * (max.Y - min.Y);
            if (area > best && source.GetComponent<Graphic>() is { } g && g.Color.A >= 2 * Nudge)
            {
                best = area;
                graphic = g;
            }
        }
        return graphic;
    }
}
