using Engine.IO;

namespace Game.Tests.Support;

/// <summary>
/// Points the engine's data and content folders at fresh temporary folders (so stored preferences
/// start empty) and puts the previous folders back afterwards.
/// </summary>
public sealed class DataFolderScope : IDisposable
{
    private readonly string _previousData = AppPaths.DataFolder;
    private readonly string _previousContent = AppPaths.ContentFolder;

    public DataFolderScope()
    {
        Root = Directory.CreateTempSubdirectory("puzzle-data").FullName;
        AppPaths.DataFolder = Path.Combine(Root, "data");
        AppPaths.ContentFolder = Path.Combine(Root, "content");
    }

    public string Root { get; }

    public void Dispose()
    {
        // A write still on its way would land in the folder after it is gone, and say so in a later test's log.
        Engine.Storage.Preferences.Flush();
        AppPaths.DataFolder = _previousData;
        AppPaths.ContentFolder = _previousContent;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
