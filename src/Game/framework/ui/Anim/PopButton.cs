/*
 * Sets one fixed scale on press and another on release, without a tween, so a button resting at
 * another size needs both fields set to match.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Shrinks a little while pressed.</summary>
public class PopButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector3 m_ClickDownScale = new(0.95f, 0.95f, 0.95f);
    public Vector3 m_NormalScale = Vector3.One;

    public void OnPointerDown(PointerEventData eventData) => Transform.LocalScale = m_ClickDownScale;

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = m_NormalScale;
}
