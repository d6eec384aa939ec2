using Engine.Assets;

namespace Bench;

/// <summary>The game's font files, found from the benchmark's folder up to the repository.</summary>
internal static class BenchFonts
{
    /// <summary>A font whose chain is the named files of content/fonts; null outside the repository.</summary>
    public static Font? Load(params string[] files)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "content", "fonts");
            if (File.Exists(Path.Combine(folder, files[0])))
                return Font.FromFiles("PuzzleSans", files.Select(f => Path.Combine(folder, f)));
        }
        return null;
    }
}
