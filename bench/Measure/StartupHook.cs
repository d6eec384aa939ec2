using Engine.Hosting;

#pragma warning disable CA1050 // The runtime finds a start-up hook by this name in the global namespace.

/// <summary>
/// Loaded into the game's own process by the runtime (DOTNET_STARTUP_HOOKS) when the measuring
/// command runs it: it joins every host's frame and runs the script that MEASURE_SCRIPT names,
/// so the program measured is the real one, with its own runtime settings.
/// </summary>
public static class StartupHook
{
    public const string ScriptVariable = "MEASURE_SCRIPT";

    public const string SeedVariable = "MEASURE_SEED";

    public static void Initialize()
    {
        var script = Environment.GetEnvironmentVariable(ScriptVariable);
        if (string.IsNullOrEmpty(script))
            return;
        // Screenshots to compare are dealt from one seed.
        var seed = Environment.GetEnvironmentVariable(SeedVariable);
        GameHost.Starting += host =>
        {
            if (int.TryParse(seed, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
                Engine.Timing.GameRandom.Seed(n);
            host.AddSystem(FrameStage.EndOfFrame, Measure.FrameScript.For(script, host), int.MaxValue);
        };
    }
}
