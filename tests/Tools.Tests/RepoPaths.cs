/*
 * Climbs from the test binaries' folder to the nearest parent holding PuzzleGame.slnx and builds
 * paths from there, so tests don't depend on the working directory.
 */
namespace Tools.Tests;

/// <summary>Finds files of the repository from the test's output folder.</summary>
internal static class RepoPaths
{
    /// <summary>
    /// Searched once, then kept for later calls.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Of(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (PuzzleGame.slnx) was not found");
    }
}
