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
    private bool _failed;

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
        if (_failed || !(frame % EveryFrames == 0 || frame == 1 || frame == _lastFrame))
            return;
        try
        {
            SceneInspector.WriteToFile(_path, _host.Scene);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on: only the snapshots stop, once said.
            _failed = true;
            Engine.Logging.EngineLog.Error("scene snapshots stopped: " + _path + " cannot be written (" + e.Message + ")");
        }
    }
}
