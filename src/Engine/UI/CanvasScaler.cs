using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    MatchWidthOrHeight,
    Expand,
    Shrink,
}

/// <summary>
/// Decides how many window pixels one unit of its root canvas takes. The game's canvases scale
/// with the screen to a 1080 x 1920 reference, matching the width (<see cref="MatchWidthOrHeight"/> 0),
/// so they are 1080 units wide at any window size.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializedField] private ScaleMode _uiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializedField] private Vector2 _referenceResolution = new(1080f, 1920f);
    [SerializedField] private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializedField] private float _matchWidthOrHeight;
    [SerializedField] private float _scaleFactor = 1f;
    [SerializedField] private float _referencePixelsPerUnit = 100f;

    public ScaleMode UiScaleMode
    {
        get => _uiScaleMode;
        set => _uiScaleMode = value;
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value;
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => _screenMatchMode;
        set => _screenMatchMode = value;
    }

    /// <summary>0: follow the width; 1: follow the height; in between: a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per unit with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = MathF.Max(0.01f, value);
    }

    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value;
    }

    internal float ComputeScaleFactor(ScreenState screen)
    {
        if (_uiScaleMode == ScaleMode.ConstantPixelSize || _referenceResolution.X <= 0f || _referenceResolution.Y <= 0f)
            return _scaleFactor;
        // Measured on the part of the window the screen covers, so bars beside a wide window do not count.
        var wide = screen.ViewPixelWidth / _referenceResolution.X;
        var high = screen.ViewPixelHeight / _referenceResolution.Y;
        return _screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wide, high),
            ScreenMatchMode.Shrink => MathF.Max(wide, high),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(wide), MathF.Log2(high), _matchWidthOrHeight)),
        };
    }
}
