/*
 * Reads the arguments, renders the whole catalogue once, and hands the same result to the sprite
 * writer, the contact sheet or both. Run returns 0 on success and 2 after a usage error;
 * exceptions from rendering or writing pass to the caller.
 */
namespace SkinGen;

/// <summary>SkinGen --out DIR [--contact-sheet FILE]: writes the whole skin, and on demand a contact sheet.</summary>
public static class CommandLine
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? folder = null, sheet = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A flag in last place has no value, so it falls through to the error branch and is
            // reported as unknown. A repeated flag overrides the earlier one.
            if (args[i] == "--out" && i + 1 < args.Length)
                folder = args[++i];
            else if (args[i] == "--contact-sheet" && i + 1 < args.Length)
                sheet = args[++i];
            else
            {
                error.WriteLine($"unknown argument \"{args[i]}\"");
                return Usage(error);
            }
        }
        // Either output alone is enough.
        if (folder == null && sheet == null)
            return Usage(error);

        var rendered = SkinRenderer.RenderAll(SkinCatalog.All);
        if (folder != null)
        {
            var files = SkinRenderer.Write(rendered, folder);
            output.WriteLine($"wrote {files.Count} sprites and {SkinRenderer.SidecarName} to {folder}");
        }
        if (sheet != null)
        {
            // The full path gives a bare name such as "sheet.png" a parent folder, the current
            // directory.
            var directory = Path.GetDirectoryName(Path.GetFullPath(sheet));
            Directory.CreateDirectory(directory!);
            File.WriteAllBytes(sheet, ContactSheet.Build(rendered));
            output.WriteLine($"wrote the contact sheet {sheet}");
        }
        return 0;
    }

    private static int Usage(TextWriter error)
    {
        error.WriteLine("usage: SkinGen --out DIR [--contact-sheet FILE]");
        return 2;
    }
}
