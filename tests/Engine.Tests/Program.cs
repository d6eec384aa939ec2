using Engine.Tests.Storage;

namespace Engine.Tests;

/// <summary>
/// The test assembly's entry point: the test runner never calls it; tests that need a process of
/// their own to kill start this assembly with a role.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => args switch
    {
        [PreferenceWriterProcess.Role, var path] => PreferenceWriterProcess.Run(path),
        _ => 0,
    };
}
