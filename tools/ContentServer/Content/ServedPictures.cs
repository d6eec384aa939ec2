using System.Globalization;
using PictureGen;

namespace ContentServer;

/// <summary>
/// The pictures behind the served files. Each reuses one of the generator's scenes under a name of
/// its own, and the name seeds the scene's generator, so a served picture is a new variation of a
/// built-in one (level 51 varies level 1's scene, and so on) and the same on every build.
/// </summary>
public static class ServedPictures
{
    public sealed record Picture(string Key, PictureSpec Spec);

    public static string LevelKey(int level) => "level/" + Text(level);

    public static string ChallengeStepKey(int n) => "step/" + Text(n);

    public static string ChallengeSetKey(int set) => "set/" + Text(set);

    public static string TestKey(string name) => "test/" + name;

    public static string HomeKey(int index) => "home/" + Text(index);

    /// <summary>Every picture the catalogue's files need, each once.</summary>
    public static List<Picture> For(ServedCatalog catalog)
    {
        var pictures = new List<Picture>();
        foreach (var start in catalog.LevelPackageStarts())
        {
            for (var level = start; level < start + catalog.LevelsPerPackage; level++)
                pictures.Add(Board(LevelKey(level), "served-level-" + Text(level), BuiltInLevel(level)));
        }
        for (var set = 1; set <= catalog.ChallengePackages; set++)
        {
            var (first, last) = ServedCatalog.ChallengeRange(set);
            for (var n = first; n <= last; n++)
                pictures.Add(Board(ChallengeStepKey(n), "served-step-" + Text(n), n % 4 == 0 ? "DC_" + Text(n / 4 % 3 + 1) : BuiltInLevel(n * 7)));
            pictures.Add(Board(ChallengeSetKey(set + 1), "served-set-" + Text(set + 1), "DC_" + Text(set % 3 + 1)));
        }
        var i = 0;
        foreach (var name in catalog.TestPictureNames())
            pictures.Add(Board(TestKey(name), "served-test-" + name, BuiltInLevel(13 + 17 * i++)));
        foreach (var index in catalog.HomeBackgrounds)
        {
            var cover = PictureCatalog.Get("cover_" + Text((index - 2 + 4) % 4 + 1));
            pictures.Add(new Picture(HomeKey(index), cover with { Name = "served-home-" + Text(index) }));
        }
        return pictures;
    }

    /// <summary>The built-in level picture whose scene level <paramref name="level"/> varies: 51 varies 1, 52 varies 2.</summary>
    private static string BuiltInLevel(int level) => Text((level - 1) % 50 + 1);

    private static Picture Board(string key, string seedName, string scene) =>
        new(key, PictureCatalog.Get(scene) with { Name = seedName });

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
