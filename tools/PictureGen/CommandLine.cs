/*
 * Parses the arguments, picks the pictures, renders them and writes the files, the contact sheet
 * or both. Run checks the arguments and picture names before it renders, so a rejected command
 * line writes no files. It returns 0 on success or help and 2 on a usage error; failures while
 * rendering or writing are not caught here.
 */
namespace PictureGen;

/// <summary>
/// The generator's command line:
/// <c>--out DIR [--only NAME,...] [--contact-sheet FILE.png [--mark-flat]]</c>.
/// </summary>
public static class CommandLine
{
    public const string Usage = "usage: PictureGen --out DIR [--only NAME,...] [--contact-sheet FILE.png [--mark-flat]]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? outDir = null, sheet = null, only = null;
        bool markFlat = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own i, so the value is not parsed again as an option; yields
            // null when no argument follows.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--out": outDir = Value(); break;
                case "--only": only = Value(); break;
                case "--contact-sheet": sheet = Value(); break;
                case "--mark-flat": markFlat = true; break;
                case "-h" or "--help": output.WriteLine(Usage); return 0;
                default:
                    error.WriteLine($"unknown argument '{args[i]}'");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        if (outDir is null && sheet is null)
        {
            error.WriteLine(Usage);
            return 2;
        }

        IReadOnlyList<PictureSpec> specs = PictureCatalog.All;
        if (only is not null)
        {
            var names = only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var unknown = names.Where(n => PictureCatalog.Find(n) is null).ToList();
            // A list such as "," splits to no names at all, which is refused as well.
            if (unknown.Count > 0 || names.Length == 0)
            {
                error.WriteLine($"unknown picture name(s): {string.Join(", ", unknown)}");
                return 2;
            }
            // Find cannot return null here because the names were checked above; Distinct keeps a
            // repeated name from being rendered twice.
            specs = [.. names.Distinct().Select(n => PictureCatalog.Find(n)!)];
        }

        var rendered = PictureRenderer.RenderAll(specs);
        if (outDir is not null)
        {
            PictureRenderer.Write(rendered, outDir);
            output.WriteLine($"wrote {rendered.Count} picture(s) to {outDir}");
        }
        if (sheet is not null)
        {
            // The full path gives a bare file name a directory too; null is left for a root path.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(sheet));
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(sheet, ContactSheet.Build(rendered, markFlat));
            if (markFlat)
                foreach (var (spec, jpeg) in rendered)
                    output.WriteLine(FormattableString.Invariant($"{spec.Name}: {PictureDetail.DetailedTileShare(jpeg):P0} of tiles detailed"));
            output.WriteLine($"wrote contact sheet {sheet}");
        }
        return 0;
    }
}
