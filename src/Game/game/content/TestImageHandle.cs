using System.Globalization;
using Engine.Storage;

/// <summary>
/// Per-country test pictures: which levels show a picture chosen for the player's country. This form
/// reads the stored decisions; fetching them from the server comes with the remote services.
/// </summary>
public sealed class TestImageHandle : TMonoSingleton<TestImageHandle>
{
    private const string DecisionKey = "TestImageSave_kay_{0}";

    /// <summary>Whether a test-picture decision is stored for <paramref name="level"/>.</summary>
    public static bool HaveImageState(int level) => Preferences.HasKey(Key(level));

    /// <summary>The test picture's file name for <paramref name="level"/>, or "0" when none was chosen.</summary>
    public static string GetImageName(int level) => Preferences.GetString(Key(level), "0");

    /// <summary>Whether the test picture file <paramref name="name"/> is stored.</summary>
    public static bool DCGetSaveImageState(string name) => File.Exists(DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + name));

    /// <summary>After a level pass, prepares the test pictures of the next levels; nothing to fetch in this form.</summary>
    public static void CheckBehindImage()
    {
    }

    private static string Key(int level) => string.Format(CultureInfo.InvariantCulture, DecisionKey, level);
}
