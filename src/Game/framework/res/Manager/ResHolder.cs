using Engine.Hosting;

namespace OrvanFramework;

/// <summary>Holds resources that stay loaded for the rest of the run, through one loader of its own.</summary>
public sealed class ResHolder : TSingleton<ResHolder>
{
    private ResLoader? m_Loader;

    public ResHolder()
    {
        // What an earlier run held belongs to that run's resource manager.
        GameHost.Starting += _ => m_Loader = null;
    }

    public ResLoader loader => m_Loader ??= ResLoader.Allocate("ResHolder");

    /// <summary>Keeps <paramref name="res"/> held from now on; loading it is the caller's business.</summary>
    public void AddRes(string res) => loader.Add2Load(res, null, true);
}
