/*
 * Finds files of the repository by climbing from the test binaries' directory to the first folder
 * that holds PuzzleGame.slnx; Lazy keeps the result, so the climb happens once.
 */
namespace Engine.Tests;

/// <summary>Files of the repository (shipped content) for tests that read them.</summary>
public static class RepoFiles
{
    private static readonly Lazy<string> Root = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.slnx")))
                return dir.FullName;
        }
        // Lazy caches this exception too, so later lookups fail the same way.
        throw new DirectoryNotFoundException("the repository root (PuzzleGame.slnx) is not above " + AppContext.BaseDirectory);
    });

    public static string Get(string relative) => System.IO.Path.Combine(Root.Value, relative);

    public static byte[] Font(string fileName) => File.ReadAllBytes(Get("content/fonts/" + fileName));
}
