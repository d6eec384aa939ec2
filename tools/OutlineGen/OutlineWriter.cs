namespace OutlineGen;

/// <summary>
/// Writes the outline art under an output folder as the game looks it up: the sprites as
/// "jigsaw/jigsaw_N.png" and the shadow textures as "jigsaw_shadow_N.png".
/// </summary>
public static class OutlineWriter
{
    public static string SpritePath(string folder, OutlineSpec spec) => Path.Combine(folder, "jigsaw", spec.SpriteName + ".png");

    public static string ShadowPath(string folder, OutlineSpec spec) => Path.Combine(folder, spec.ShadowName + ".png");

    public static void Write(string folder, IEnumerable<RenderedOutline> outlines)
    {
        Directory.CreateDirectory(Path.Combine(folder, "jigsaw"));
        foreach (var outline in outlines)
        {
            WriteIfChanged(SpritePath(folder, outline.Spec), outline.SpritePng);
            WriteIfChanged(ShadowPath(folder, outline.Spec), outline.ShadowPng);
        }
    }

    /// <summary>Leaves an identical file untouched, so that incremental builds see nothing new.</summary>
    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        File.WriteAllBytes(path, bytes);
    }
}
