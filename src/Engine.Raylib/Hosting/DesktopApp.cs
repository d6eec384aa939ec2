using System.Diagnostics;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib.Audio;
using Engine.Raylib.Input;
using Engine.Raylib.Rendering;
using Engine.Raylib.Windowing;
using Engine.Timing;
using Engine.UI;

namespace Engine.Raylib.Hosting;

/// <summary>
/// The engine in a desktop window: opens the window and the sound device, makes the
/// <see cref="DesktopHost"/> with the backend plugged into its frame (the draw list drawn at the
/// draw stage, input read around every poll of the window's events), and runs the loop:
/// follow the window (size, focus, minimised), run a frame, present it, wait for the next one
/// while reading input. Closing the window runs the host's quit sequence (stores are flushed there).
/// </summary>
public sealed class DesktopApp : IDisposable
{
    // While the window is being resized, glyphs are re-rasterised for the new size only once it settles.
    private const double RasterSettleSeconds = 0.25;

    private readonly RaylibWindow _window;
    private readonly GpuTextures _textures;
    private readonly RaylibRenderer _renderer;
    private readonly DrawListPresenter _presenter;
    private readonly RaylibInputReader _input = new();
    private readonly ITimeSource _clock = new StopwatchTimeSource();
    private readonly FramePacer _pacer;
    private readonly Action _pollInput;
    private RaylibAudioDevice? _audio;
    private CanvasViewport _viewport;
    private double _sizeChangedAt;
    private bool _rasterSettled;
    private bool _minimised;
    private bool _windowFocused = true;
    private volatile bool _closeRequested;
    private bool _disposed;

    private DesktopApp(RaylibWindow window)
    {
        _window = window;
        _pacer = new FramePacer(_clock);
        _pollInput = PollInput;
        _textures = new GpuTextures();
        _renderer = new RaylibRenderer();
        _presenter = new DrawListPresenter(_renderer, _textures) { Background = window.Settings.BarColor };
        Host = new DesktopHost();
        Host.AddSystem(FrameStage.Draw, _presenter, DrawListPresenter.DrawOrder);
        _audio = RaylibAudioDevice.TryOpen();
        if (_audio is not null)
            AudioOutput.Current = _audio.Mixer;
        _viewport = new CanvasViewport(Math.Max(1, window.Width), Math.Max(1, window.Height));
        ApplyViewport();
        ApplyRasterScale();
    }

    public GameHost Host { get; }

    /// <summary>Whether sounds reach a sound device (false: the game plays silently).</summary>
    public bool HasSound => _audio is not null;

    /// <summary>The work time of every frame run so far, when the run records them (<see cref="RunSettings.RecordFrameTimes"/>).</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>CPU time of the whole process (every thread) spent in <see cref="Run"/>.</summary>
    public TimeSpan RunProcessorTime { get; private set; }

    /// <summary>Real time spent in <see cref="Run"/>.</summary>
    public TimeSpan RunTime { get; private set; }

    public CanvasViewport Viewport => _viewport;

    /// <summary>Engine textures that have a GPU copy now.</summary>
    internal int GpuTextureCount => _textures.Count;

    /// <summary>Opens the window (throws when there is no display) and makes the host.</summary>
    public static DesktopApp Open(WindowSettings settings)
    {
        var window = RaylibWindow.Open(settings);
        try
        {
            return new DesktopApp(window);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Asks the loop to end as if the window were closed (safe from any thread: a terminal's interrupt).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached; then quits the host.</summary>
    public void Run(RunSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        var runStarted = Stopwatch.GetTimestamp();
        var frames = 0;
        var captured = false;
        while (!_closeRequested && !_window.CloseRequested && !Host.QuitRequested && !Host.HasQuit)
        {
            var started = Stopwatch.GetTimestamp();
            FollowWindow();
            _textures.ReleaseDestroyed();
            Host.RunFrame();
            var ran = Stopwatch.GetTimestamp();
            frames++;
            var last = settings.MaxFrames is { } max && frames >= max;
            if (last && settings.ScreenshotPath is { } path)
            {
                Capture(path);
                captured = true;
            }
            RaylibRenderer.EndFrame();
            PollInputAfterPresent();
            if (settings.RecordFrameTimes)
                FrameTimes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, Stopwatch.GetElapsedTime(ran).TotalMilliseconds);
            settings.AfterFrame?.Invoke(frames);
            if (last)
                break;
            _pacer.WaitForNextFrame(Time.TargetFrameRate, _pollInput);
        }
        if (!captured && settings.ScreenshotPath is { } lastPath && !Host.HasQuit)
        {
            // Closed or quit before the frame limit: draw the last frame's list again to save it.
            _presenter.Present();
            Capture(lastPath);
            RaylibRenderer.EndFrame();
        }
        RunProcessorTime = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
        RunTime = Stopwatch.GetElapsedTime(runStarted);
        Host.Quit();
    }

    private void Capture(string path)
    {
        try
        {
            ScreenCapture.SavePng(path, _viewport.PixelWidth, _viewport.PixelHeight);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Could not save the screenshot to " + path + ": " + e.Message);
        }
    }

    private void FollowWindow()
    {
        var width = _window.Width;
        var height = _window.Height;
        if (width > 0 && height > 0 && (width != _viewport.PixelWidth || height != _viewport.PixelHeight))
        {
            _viewport = new CanvasViewport(width, height);
            ApplyViewport();
            _sizeChangedAt = _clock.Now;
            _rasterSettled = false;
        }
        if (!_rasterSettled && _clock.Now - _sizeChangedAt >= RasterSettleSeconds)
            ApplyRasterScale();

        // Follows the window's own changes only: the host's focus may also be taken by a full-screen
        // ad over the game, which gives it back when it closes.
        var focused = _window.IsFocused;
        if (focused != _windowFocused)
        {
            _windowFocused = focused;
            if (!focused)
            {
                UISystem.Current?.Input.ReleaseAll();
                _input.Forget();
            }
            Host.SetFocus(focused);
        }
        var minimised = _window.IsMinimised;
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Host.SetPaused(minimised);
        }
    }

    private void ApplyViewport()
    {
        _presenter.Viewport = _viewport;
        UISystem.Current?.Screen.SetPixelSize(_viewport.PixelWidth, _viewport.PixelHeight);
    }

    // Glyphs are rasterised at the size they take on screen, so text stays crisp at any window size.
    private void ApplyRasterScale()
    {
        GlyphAtlas.Shared.RasterScale = _viewport.PixelsPerUnit;
        _rasterSettled = true;
    }

    // Presenting polled the window's events already.
    private void PollInputAfterPresent()
    {
        if (UISystem.Current is { } ui)
            _input.Collect(ui.Input, _viewport);
    }

    private void PollInput()
    {
        Rl.PollInputEvents();
        PollInputAfterPresent();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!Host.HasQuit)
            Host.Quit();
        Host.Dispose();
        if (_audio is not null)
        {
            AudioOutput.Current = new HeadlessAudioOutput();
            _audio.Dispose();
            _audio = null;
        }
        _presenter.Dispose();
        _renderer.Dispose();
        _textures.Dispose();
        _window.Dispose();
    }
}
