using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Keeps its rectangle the size of a target's plus an offset, every frame.</summary>
public class SizeAdjuster : Behaviour
{
    public RectTransform? m_Target;
    public Vector2 m_Offset;
    public RectTransform? m_SelfTransform;

    protected override void Update()
    {
        if (m_Target == null)
            return;
        var self = m_SelfTransform ??= Transform;
        var size = m_Target.Rect.Size + m_Offset;
        if (self.Rect.Size != size)
            self.SetSize(size);
    }
}
