/*
 * Walks up from the test binaries to the nearest folder holding PuzzleGame.slnx and takes its
 * "content" subfolder, once per process; a failed search surfaces as a TypeInitializationException
 * on first use.
 */
namespace Game.Tests.Support;

/// <summary>The repository's shipped content folder, found from the test's output folder.</summary>
public static class RepoContent
{
    public static string Folder { get; } = Path.Combine(FindRoot(), "content");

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
