namespace ContentBuild;

/// <summary>
/// ContentBuild --content DIR --out DIR [--cache DIR]: builds the program's content folder from the
/// content sources and their manifest (DIR/content.json). Generated art and sound are kept in the
/// cache between builds; only files whose bytes changed are written.
/// </summary>
public static class CommandLine
{
    public const string Usage = "Usage: ContentBuild --content DIR --out DIR [--cache DIR]";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? content = null, outFolder = null, cache = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    outFolder = args[++i];
                    break;
                case "--cache" when i + 1 < args.Length:
                    cache = args[++i];
                    break;
                default:
                    errors.WriteLine("ContentBuild: unknown or incomplete option " + args[i]);
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        if (content is null || outFolder is null)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        try
        {
            var report = ContentBuilder.Build(content, outFolder, cache ?? Path.Combine(content, "obj", "generated"), GeneratorRegistry.All);
            output.WriteLine(report);
            return 0;
        }
        catch (ContentException e)
        {
            // MSBuild shows lines of this form as build errors.
            errors.WriteLine(Path.Combine(Path.GetFullPath(content), ContentManifest.FileName) + ": error CONTENT1: " + e.Message);
            return 1;
        }
    }
}
