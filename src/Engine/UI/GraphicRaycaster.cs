using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Lets the pointer reach the graphics of its canvas: a graphic is hit-tested only when its
/// nearest canvas has an enabled raycaster. Disabling it makes the canvas ignore the pointer
/// (a screen that shows but takes no input).
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    [SerializedField] private bool _ignoreReversedGraphics = true;

    /// <summary>Kept for templates: graphics turned away from the player still take hits.</summary>
    public bool IgnoreReversedGraphics
    {
        get => _ignoreReversedGraphics;
        set => _ignoreReversedGraphics = value;
    }
}
