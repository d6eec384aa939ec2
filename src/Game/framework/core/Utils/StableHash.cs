using System.Text;

namespace OrvanFramework;

/// <summary>
/// A 32-bit FNV-1a hash of a text's UTF-8 bytes: the same on every run and machine, unlike the
/// runtime's string hash, so it can name files that must be found again.
/// </summary>
public static class StableHash
{
    public static uint Of(string text)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
            hash = (hash ^ b) * 16777619u;
        return hash;
    }
}
