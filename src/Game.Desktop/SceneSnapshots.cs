using Engine.Diagnostics;
using Engine.Hosting;

namespace Game.Desktop;

/// <summary>Writes the scene inspector's snapshot to a file every few frames and on the last frame, for tests that watch the window.</summary>
public sealed class SceneSnapshots
{
    public const int EveryFrames = 5;

    private readonly string _path;
    private readonly GameHost _host;
    private readonly int? _lastFrame;

    public SceneSnapshots(string path, GameHost host, int? lastFrame)
    {
        _path = Path.GetFullPath(path);
        _host = host;
        _lastFrame = lastFrame;
        var folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
    }

    public void AfterFrame(int frame)
    {
        if (frame % EveryFrames == 0 || frame == 1 || frame == _lastFrame)
            SceneInspector.WriteToFile(_path, _host.Scene);
    }
}
