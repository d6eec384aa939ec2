namespace Engine.UI;

/// <summary>
/// Object layers the UI knows. The UI camera draws and hit-tests every layer in
/// <see cref="VisibleMask"/>: by default all but <see cref="HiddenUI"/>, where the game parks
/// hidden screens and idle pooled objects so they are neither drawn nor hit.
/// </summary>
public static class UILayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int HiddenUI = 10;

    /// <summary>Bit n set: layer n is drawn and hit.</summary>
    public static int VisibleMask
    {
        get => UISystem.Current?.VisibleLayerMask ?? ~(1 << HiddenUI);
        set => UISystem.Require().VisibleLayerMask = value;
    }

    public static bool IsVisible(int layer, int mask) => (uint)layer < 32 && (mask & (1 << layer)) != 0;
}
