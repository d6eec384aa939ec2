using OutlineGen;

// Generates the cell outline sprites and shadow textures:
//   OutlineGen --out DIR [--contact-sheet FILE]
// DIR receives "jigsaw/jigsaw_N.png" (the outline sprites) and "jigsaw_shadow_N.png" (the rims);
// identical files are left untouched. The contact sheet shows every outline and a board of each shape.

string? outFolder = null, contactSheet = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length:
            outFolder = args[++i];
            break;
        case "--contact-sheet" when i + 1 < args.Length:
            contactSheet = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option: {args[i]}");
            Console.Error.WriteLine("Usage: OutlineGen --out DIR [--contact-sheet FILE]");
            return 2;
    }
}
if (outFolder is null)
{
    Console.Error.WriteLine("Usage: OutlineGen --out DIR [--contact-sheet FILE]");
    return 2;
}

var outlines = RenderedOutline.RenderAll();
OutlineWriter.Write(outFolder, outlines);
if (contactSheet is not null)
{
    var folder = Path.GetDirectoryName(Path.GetFullPath(contactSheet));
    if (folder is not null)
        Directory.CreateDirectory(folder);
    File.WriteAllBytes(contactSheet, ContactSheet.Render(outlines, GameBoards.OnePerShape()));
}
Console.WriteLine($"Wrote {outlines.Count} outlines and their shadows to {outFolder}");
return 0;
