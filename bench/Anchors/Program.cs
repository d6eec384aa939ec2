/*
 * Opens a window through Raylib and either presents a single frame or measures many. `Run` reads
 * the mode and options and hands over to `Present` or `Quads`; its result is the process exit
 * code. Both call `Open` first, because drawing and texture loading need the window's graphics
 * context. `Quads` stops each frame's clock before it waits for the next due moment, so pacing is
 * not counted as work.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardsticks the game's measurements are read against: the least a Raylib-cs program can do.
//   present [--window WxH]             open a window, present one frame, print "presented", close
//   quad [--window WxH] [--frames N]   draw one full-screen textured quad per frame at 60 fps;
//                                      print the frames' work times and the resident memory
// Frame work is timed as the game times it: from the frame's start to the end of presenting.
return Anchor.Run(args);

internal static unsafe class Anchor
{
    public static int Run(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        var width = 540;
        var height = 960;
        var frames = 600;
        // Options are name and value pairs after the mode, hence the step of two: in `quad
        // --frames 300`, index 1 is the name and index 2 the value.
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--window":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                default:
                    return Usage();
            }
        }
        return mode switch
        {
            "present" => Present(width, height),
            "quad" => Quads(width, height, frames),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Anchors present|quad [--window WxH] [--frames N]");
        return 2;
    }

    private static void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags while creating the window, so they must be set before
        // `InitWindow`.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "anchor");
        // Zero turns off Raylib's own frame limiter; with a limit, `EndDrawing` would sleep and
        // `Quads` would count that as frame work.
        Raylib.SetTargetFPS(0);
    }

    private static int Present(int width, int height)
    {
        Open(width, height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        Console.WriteLine("presented");
        Raylib.CloseWindow();
        return 0;
    }

    private static int Quads(int width, int height, int frames)
    {
        Open(width, height);
        var texture = FullScreenTexture(width, height);
        var source = new Rectangle(0, 0, width, height);
        var times = new double[frames];
        var period = Stopwatch.Frequency / 60;
        var due = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var started = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(texture, source, source, default, 0f, Color.White);
            Raylib.EndDrawing();
            times[frame] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Counting on from the last due time, not from now, keeps one late wake-up from
            // shifting the later frames.
            due += period;
            while (Stopwatch.GetTimestamp() < due)
                Thread.Sleep(1);
            // When more than a whole period behind, the schedule restarts from now; otherwise the
            // next frames would run without a wait until they caught up.
            if (Stopwatch.GetTimestamp() > due + period)
                due = Stopwatch.GetTimestamp();
        }
        var resident = Environment.WorkingSet / (1024d * 1024d);
        // Ascending order lets the figures be picked by index: of 600 times, the median is entry
        // 300, p95 entry 570 and the maximum entry 599.
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {frames}: frame work median {times[frames / 2]:0.00} ms, p95 {times[(int)(frames * 0.95)]:0.00} ms, max {times[^1]:0.00} ms; resident {resident:0.0} MB"));
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    // An opaque picture as large as the window, as a level picture is.
    private static Texture2D FullScreenTexture(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // As x stays below the width, the result stays below 255: at width 540, x 270
                // gives 127 and x 539 gives 254.
                pixels[i] = (byte)(x * 255 / width);
                pixels[i + 1] = (byte)(y * 255 / height);
                pixels[i + 2] = (byte)((x ^ y) & 255);
                pixels[i + 3] = 255;
            }
        }
        // Pinned because `LoadTextureFromImage` reads through a raw pointer and the collector must
        // not move the array meanwhile. The managed array owns the pixels, so the image must not
        // go to `UnloadImage`.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
