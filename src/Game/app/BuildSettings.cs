using System.Reflection;

namespace Game.Scripts;

/// <summary>Reads the build-time settings that the build writes into the assembly's metadata.</summary>
internal static class BuildSettings
{
    public static string Get(string name)
    {
        foreach (var attribute in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == name)
                return attribute.Value ?? string.Empty;
        }
        throw new InvalidOperationException("build setting " + name + " is missing");
    }
}
