using System.Numerics;
using Engine.Scene;

namespace Engine.Input;

/// <summary>The top object under the pointer: the graphic hit, its object and where.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;

    /// <summary>The graphic that took the hit (an <see cref="Engine.UI.Graphic"/>).</summary>
    public Component? Graphic;

    /// <summary>The canvas whose raycaster found it.</summary>
    public Component? Canvas;

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 ScreenPosition;

    /// <summary>Sorting order of the canvas that drew the graphic.</summary>
    public int SortingOrder;

    /// <summary>Draw position of the graphic in its canvas (higher is nearer the player).</summary>
    public int Depth;

    public readonly bool IsValid => GameObject is not null;

    public void Clear() => this = default;

    public override readonly string ToString() =>
        GameObject is null ? "(nothing)" : GameObject.Path + " [order " + SortingOrder + ", depth " + Depth + "]";
}
