using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Shows the children of its object only where its graphic (an image or raw image on the same
/// object) is opaque, multiplied by the graphic's texture alpha: this is how a piece shows its
/// window of the picture cut to its outline, soft edges included. The graphic itself is drawn only
/// with <see cref="ShowMaskGraphic"/>. Pointer hits on the children count only inside the mask's
/// rectangle and, when the mask graphic has an alpha hit test, only where it passes. Without an
/// enabled graphic the mask does nothing.
/// </summary>
public sealed class Mask : Behaviour
{
    [SerializedField] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set => _showMaskGraphic = value;
    }

    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    /// <summary>Masking is in force: enabled, with an enabled graphic on the same object.</summary>
    public bool MaskEnabled => IsActiveAndEnabled && Graphic is { IsActiveAndEnabled: true };
}
