/*
 * Runs the desktop program from command line to exit code. Main parses and checks the options,
 * sets the data folder, logging and text shaping, then hands over to Run, which opens the window,
 * fills the scene and drives the frames. The data folder has to be set before the scene is built,
 * because the game's start reads its service settings from there. The exit code is 2 for a bad
 * command line, 1 when the window or scene cannot start, and 0 otherwise, help included.
 */
using System.Runtime.InteropServices;
using Engine.IO;
using Engine.Logging;
using Engine.Raylib.Hosting;
using Engine.Raylib.Windowing;
using Engine.Shaping;
using Game.Desktop.CommandLine;
using Game.Desktop.Scenes;

namespace Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptionsParser.Parse(args, StartScenes.Names, StartScenes.Panels);
        // Help skips the path checks, which would create the data folder. Overwriting error loses
        // nothing, as it is null whenever options is not.
        if (options is not null && !options.Help)
            error = DesktopPathChecks.Check(options);
        if (options is null || error is not null)
        {
            Console.Error.WriteLine("PuzzleGame: " + error);
            Console.Error.WriteLine(DesktopOptionsParser.Usage(StartScenes.Names, StartScenes.Panels));
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptionsParser.Usage(StartScenes.Names, StartScenes.Panels));
            return 0;
        }
        AppPaths.DataFolder = options.DataDir ?? AppPaths.InUserDataHome(GameIdentity.DataFolderName);
        var console = new ConsoleLogOutput();
        EngineLog.AddOutput(console);
        HarfBuzzShaping.Install();
        if (options.NotificationClick is { } action)
            Platform.Native.DesktopNativePlugin.SimulateClick(action);
        try
        {
            return Run(options);
        }
        finally
        {
            EngineLog.RemoveOutput(console);
        }
    }

    /// <summary>Beside the portrait screen of a wide window: a muted lavender under the backdrop's sky-to-lavender gradient.</summary>
    private static readonly Engine.Mathematics.Color WideWindowBars = Engine.Mathematics.Color.FromBytes(0x8C, 0x8F, 0xC4);

    private static int Run(DesktopOptions options)
    {
        // Readied while the window opens.
        Engine.Assets.TextureDecoder.PrepareInBackground();
        Engine.Net.Reachability.PrepareInBackground();
        // Declared outside the try so that the catch covers only the opening, not an
        // InvalidOperationException thrown later while the game runs.
        DesktopApp app;
        try
        {
            app = DesktopApp.Open(new WindowSettings
            {
                Title = GameIdentity.Title,
                Icon = GameIdentity.Icon,
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                BarColor = WideWindowBars,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("PuzzleGame: " + e.Message);
            return 1;
        }
        using (app)
        {
            // An interrupt from the terminal (Ctrl+C, a kill) closes the game the way the window's close button does.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            void Close(PosixSignalContext context)
            {
                // Cancels the signal's default action, which would end the process before the
                // using and finally blocks could run. The loop is asked to close instead.
                context.Cancel = true;
                app.RequestClose();
            }

            try
            {
                StartScenes.Start(options.Scene, app.Host);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or Engine.Templates.TemplateException or Engine.Assets.AssetDecodeException)
            {
                Console.Error.WriteLine("PuzzleGame: could not start '" + options.Scene + "': " + e.Message);
                return 1;
            }
            // Made once the scene has started. The frame limit is passed along so that the last
            // frame is written too: with --frames 12, snapshots come at 1, 5, 10 and 12.
            var snapshots = options.Inspect is null ? null : new SceneSnapshots(options.Inspect, app.Host, options.Frames);
            app.Run(new RunSettings
            {
                MaxFrames = options.Frames,
                ScreenshotPath = options.Screenshot,
                RecordFrameTimes = options.FrameStats,
                AfterFrame = snapshots is null ? null : snapshots.AfterFrame,
            });
            // Read inside the using block, while app is not yet disposed.
            if (options.FrameStats)
                Console.WriteLine(app.FrameTimes.Summary(app.RunProcessorTime.TotalMilliseconds, app.RunTime.TotalSeconds));
        }
        return 0;
    }
}
