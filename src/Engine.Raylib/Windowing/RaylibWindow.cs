using Raylib_cs;

namespace Engine.Raylib.Windowing;

/// <summary>
/// The one native window (with its OpenGL context), opened through Raylib. Closing it with the
/// window manager's close button only raises <see cref="CloseRequested"/>: the loop then runs the
/// quit sequence. Escape does not close it (the game reads it as the back key).
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    private static bool _open;
    private bool _disposed;

    private RaylibWindow(WindowSettings settings)
    {
        Settings = settings;
    }

    public WindowSettings Settings { get; }

    /// <summary>Size of the drawable area in window pixels.</summary>
    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    /// <summary>The player asked to close the window (close button, window manager).</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFocused => Rl.IsWindowFocused();

    public bool IsMinimised => Rl.IsWindowMinimized();

    /// <summary>Whether an X11/Wayland display is there to open a window on.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; throws when no window can be opened (no display, no OpenGL 3.3).</summary>
    public static RaylibWindow Open(WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_open)
            throw new InvalidOperationException("the window is already open");
        if (!DisplayAvailable)
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set)");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (settings.Resizable)
            Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is OpenGL 3.3 available?)");
        _open = true;
        Rl.SetExitKey(KeyboardKey.Null);
        // The loop paces frames itself (so it can read input while it waits).
        Rl.SetTargetFPS(0);
        Rl.SetWindowMinSize(180, 320);
        if (settings.Position is var (x, y))
            Rl.SetWindowPosition(x, y);
        if (settings.Icon is { } icon)
            SetIcon(icon);
        return new RaylibWindow(settings);
    }

    private static void SetIcon(WindowIconPixels icon)
    {
        fixed (byte* data = icon.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = icon.Size,
                Height = icon.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The window system copies the pixels.
            Rl.SetWindowIcon(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Rl.CloseWindow();
        _open = false;
    }
}
