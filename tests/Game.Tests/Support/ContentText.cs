using System.Text.Json;
using Engine.IO;

namespace Game.Tests.Support;

/// <summary>Built-in text assets (data tables, the app configuration) written into the content folder as the content build ships them.</summary>
internal static class ContentText
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>Writes <paramref name="text"/> as the asset at <paramref name="path"/> ("ExcelJson/Themes").</summary>
    public static void Write(string path, string text)
    {
        var file = FileOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public static void Remove(string path) => File.Delete(FileOf(path));

    /// <summary>The localisation table of <paramref name="rows"/>, as the content ships it.</summary>
    public static void WriteI18N(params FormData.I18N[] rows) => Write("ExcelJson/I18N", JsonSerializer.Serialize(rows, Fields));

    private static string FileOf(string path) => Path.Combine(AppPaths.ContentFolder, "Resources", path + ".json");
}
