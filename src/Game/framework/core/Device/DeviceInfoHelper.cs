/*
 * Derives device facts from the operating system's environment; the UUID depends only on machine
 * and user name, so devices sharing both get the same one.
 */
namespace OrvanFramework;

/// <summary>Static device facts; advertising ids do not exist here.</summary>
public static class DeviceInfoHelper
{
    public static string GetDeviceModel() => Environment.OSVersion.Platform + " " + Environment.MachineName;

    public static string GetUUID() => StableHash.Of(Environment.MachineName + Environment.UserName).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    public static string GetIDFA() => string.Empty;

    public static bool HasIDFA() => false;
}
