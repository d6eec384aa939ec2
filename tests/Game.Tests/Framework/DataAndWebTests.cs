/*
 * Tests how DataClassHandler loads, saves and auto-saves a data class, and how a failed text
 * request reports. Each test has its own data folder scope and headless host, and stepping the
 * host's frames drives the auto-save and the request routine. Progress counts made defaults and
 * finished loads in static fields, which outlive a test, so a test that checks them calls Reset
 * first.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

public class DataAndWebTests : IDisposable
{
    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Disposes in the reverse order of creation, so that the folders outlast the host running on
    /// them.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _folders.Dispose();
    }

    [Fact]
    public void Data_is_made_with_defaults_then_saved_once_while_dirty()
    {
        Progress.Reset();
        var handler = new DataClassHandler<Progress>();
        handler.Load();
        // The second Load must do nothing: both counters stay at 1.
        handler.Load();
        Assert.Equal((1, 1), (Progress.Defaults, Progress.Loads));
        Assert.True(handler.data!.isDirty);

        handler.Save(false);
        var path = DataClassHandler<Progress>.GetDataFilePathByType(typeof(Progress));
        Assert.True(File.Exists(path));
        Assert.False(handler.data.isDirty);
        var written = File.GetLastWriteTimeUtc(path);
        // Setting the file time back a day makes any write visible, however fast the test runs.
        // Save(false) on clean data keeps the old time, while Save(true) writes regardless.
        File.SetLastWriteTimeUtc(path, written.AddDays(-1));
        handler.Save(false);
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(path));
        handler.Save(true);
        Assert.NotEqual(written.AddDays(-1), File.GetLastWriteTimeUtc(path));

        // A new handler has to get level 7 from the file, since the count of made defaults stays
        // at 1.
        var again = new DataClassHandler<Progress>();
        again.Load();
        Assert.Equal(7, again.data!.level);
        Assert.Equal(1, Progress.Defaults);
    }

    [Fact]
    public void Default_file_names_are_stable_hashes_of_the_type_name()
    {
        var path = DataClassHandler<Progress>.GetDataFilePathByType(typeof(Progress));
        Assert.EndsWith("/cache/" + StableHash.Of(typeof(Progress).FullName!), path);
        // Fixed results pin the hash down. If it changed, files saved under the earlier names
        // would no longer be found.
        Assert.Equal(0x811C9DC5u, StableHash.Of(""));
        Assert.Equal(0xE40C292Cu, StableHash.Of("a"));
    }

    [Fact]
    public void Auto_save_writes_a_dirty_change_after_the_next_frame()
    {
        var handler = new DataClassHandler<Progress>();
        handler.SetFileName("auto");
        handler.Load();
        // The forced save leaves the data clean, so that only the change below can trigger the
        // auto-save.
        handler.Save(true);
        handler.EnableAutoSave();
        // Setting a field is not noticed by itself; SetDataDirty is what marks the data for the
        // next save.
        handler.data!.level = 9;
        handler.data.SetDataDirty();

        _host.StepFrame();

        Assert.False(handler.data.isDirty);
        handler.DisableAutoSave();
        Assert.Equal("[name=level,value=9][name=name,value=x]", handler.data.ToString());
    }

    [Fact]
    public void A_failed_request_calls_only_the_failure_callback_once()
    {
        using var log = new LogCapture();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var calls = new List<string>();
        // A file address with no file behind it makes the request fail without any network.
        var missing = new Uri(Path.Combine(_folders.Root, "missing.txt")).AbsoluteUri;
        var request = NetHelper.GetWebRequestStr(missing, 5, _ => calls.Add("success"), () => calls.Add("failed"));

        runner.StartRoutine(request.SendWebRequest());
        // Waits for the first callback, then steps three more frames in which a second, unwanted
        // call would show up.
        HostPump.RunUntil(_host, () => calls.Count > 0, maxSeconds: 10);
        _host.StepFrames(3);

        Assert.Equal(new[] { "failed" }, calls);
        Assert.False(request.isSuccess);
        Assert.Contains(log.Of(LogKind.Error), l => l.StartsWith("custom web error:", StringComparison.Ordinal) && l.EndsWith(",url=" + missing, StringComparison.Ordinal));
    }

    public sealed class Progress : IDataClass
    {
        public static int Defaults;
        public static int Loads;

        public int level;
        public string name = "x";

        public static void Reset() => Defaults = Loads = 0;

        public override void InitWithDefaultData()
        {
            Defaults++;
            level = 7;
        }

        public override void RefreshDataByDay()
        {
        }

        public override void OnDataLoadFinish() => Loads++;
    }

    private sealed class Runner : Behaviour
    {
    }
}
