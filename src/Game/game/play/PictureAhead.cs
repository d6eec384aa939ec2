using Engine.Assets;
using Engine.Timing;
using OrvanFramework;

/// <summary>
/// Decodes the built-in picture the next level will show on the thread pool while the player plays
/// this one, so that the next set-up's synchronous load finds it decoded in its bundle and the
/// level starts without a dropped frame. A guess that no level took is let go when the next one is
/// made. The random built-in picture of a level without its own is drawn a level ahead for the same
/// reason; the draw is as uniform as ever.
/// </summary>
public static class PictureAhead
{
    // What is decoded ahead belongs to the run: a new host starts with nothing ahead.
    private sealed class Ahead
    {
        public AssetBundle? Bundle;
        public string? Name;
        public AssetOperation<object>? Decoding;
        public int RandomPicture;
    }

    private static Ahead Run => Engine.Hosting.RunState<Ahead>.Current;

    private static AssetBundle? s_Bundle { get => Run.Bundle; set => Run.Bundle = value; }

    private static string? s_Name { get => Run.Name; set => Run.Name = value; }

    private static AssetOperation<object>? s_Decoding { get => Run.Decoding; set => Run.Decoding = value; }

    private static int s_RandomPicture { get => Run.RandomPicture; set => Run.RandomPicture = value; }

    /// <summary>The asset being decoded ahead, or null.</summary>
    public static string? Name => s_Name;

    /// <summary>What the decoding ahead made, once it is done; null before.</summary>
    public static object? Decoded => s_Decoding is { IsDone: true } decoding ? decoding.Asset : null;

    /// <summary>Starts decoding <paramref name="assetName"/>; nothing when its bundle is not open yet (the first level of a run).</summary>
    public static void Decode(string assetName)
    {
        if (string.Equals(assetName, s_Name, StringComparison.OrdinalIgnoreCase))
            return;
        LetGo();
        var bundle = AssetBundle.AllLoaded.FirstOrDefault(b => b.Contains(assetName));
        if (bundle == null)
            return;
        (s_Bundle, s_Name, s_Decoding) = (bundle, assetName, bundle.LoadAssetAsync(assetName));
    }

    /// <summary>A random built-in level picture (1 to 50): the one drawn ahead, else a new draw.</summary>
    public static int TakeRandomPicture()
    {
        var picture = s_RandomPicture > 0 ? s_RandomPicture : GameRandom.Range(1, 51);
        s_RandomPicture = 0;
        return picture;
    }

    /// <summary>Draws the next random built-in picture now and decodes it ahead.</summary>
    public static void DrawRandomPicture()
    {
        if (s_RandomPicture == 0)
            s_RandomPicture = GameRandom.Range(1, 51);
        Decode(s_RandomPicture.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // A guess that no resource of the game holds goes from its bundle again, once decoded.
    private static void LetGo()
    {
        var (bundle, name, decoding) = (s_Bundle, s_Name, s_Decoding);
        (s_Bundle, s_Name, s_Decoding) = (null, null, null);
        if (bundle == null || name == null || decoding == null)
            return;
        decoding.Completed += _ =>
        {
            if (decoding.Asset is { } asset && ResMgr.S?.GetRes(name, false) == null)
                bundle.UnloadAsset(asset);
        };
    }
}
