using Engine.Hosting;

namespace OrvanFramework;

/// <summary>Holds resources that stay loaded for the rest of the run, through one loader of its own.</summary>
public sealed class ResHolder : TSingleton<ResHolder>
{
    // What a run holds belongs to that run's resource manager: each host has its own loader.
    private sealed class Held
    {
        public ResLoader? Loader;
    }

    public ResLoader loader => RunState<Held>.Current.Loader ??= ResLoader.Allocate("ResHolder");

    /// <summary>Keeps <paramref name="res"/> held from now on; loading it is the caller's business.</summary>
    public void AddRes(string res) => loader.Add2Load(res, null, true);
}
