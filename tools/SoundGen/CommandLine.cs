/*
 * Reads the output folder from the arguments, has SoundRenderer write the sounds there and returns
 * 0, or prints the usage and returns 2.
 */
namespace SoundGen;

/// <summary>soundgen --out DIR: writes every sound of the catalogue as a WAV file.</summary>
public static class CommandLine
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? folder = null;
        for (var i = 0; i < args.Length; i++)
        {
            // The increment consumes the folder name. A trailing --out has no value and is
            // reported as unknown; a repeated one replaces the earlier folder.
            if (args[i] == "--out" && i + 1 < args.Length)
                folder = args[++i];
            else
            {
                error.WriteLine($"unknown argument \"{args[i]}\"");
                return Usage(error);
            }
        }
        if (folder == null)
            return Usage(error);
        var files = SoundRenderer.WriteAll(folder);
        output.WriteLine($"wrote {files.Count} sounds to {folder}");
        return 0;
    }

    private static int Usage(TextWriter error)
    {
        error.WriteLine("usage: SoundGen --out DIR");
        return 2;
    }
}
