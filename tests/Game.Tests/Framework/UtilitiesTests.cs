/*
 * Pins the exact results of the framework's static helpers for dates, numbers and paths, and of
 * the placeholder replacer. Most tests are plain input and output pairs chosen at the edges. The
 * culture and folder tests change process-wide settings through scope objects, which must be
 * disposed to restore them.
 */
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

public class UtilitiesTests
{
    /// <summary>
    /// 90000 s is 25 hours: the full form lets hours run past 24, while the form without hours
    /// drops them and shows 00:00. The two-unit form starts at the largest unit in use but never
    /// below minutes, so 59 gives "0m 59s". The long form leaves out leading zero days and hours,
    /// yet keeps zeros after a larger unit, as in "1d 1hr 0min 0s".
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05", "02:05", "1h 2m", "1hr 2min 5s")]
    [InlineData(90000, "25:00:00", "00:00", "1d 1h", "1d 1hr 0min 0s")]
    [InlineData(90061, "25:01:01", "01:01", "1d 1h", "1d 1hr 1min 1s")]
    [InlineData(125, "00:02:05", "02:05", "2m 5s", "2min 5s")]
    [InlineData(59, "00:00:59", "00:59", "0m 59s", "0min 59s")]
    public void Remaining_time_texts(long seconds, string full, string noHours, string two, string longForm)
    {
        Assert.Equal(full, DateHelper.FormatLeftTime(seconds));
        Assert.Equal(noHours, DateHelper.FormatLeftTime(seconds, showHour: false));
        Assert.Equal(two, DateHelper.FormatLeftTimeTwo(seconds));
        Assert.Equal(longForm, DateHelper.FormatLeftTimeLong(seconds));
    }

    /// <summary>
    /// Months count from 1 to 12; the values just outside give a fixed text instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, "not a month")]
    [InlineData(1, "January")]
    [InlineData(12, "December")]
    [InlineData(13, "not a month")]
    public void Month_names(int month, string expected) => Assert.Equal(expected, DateHelper.GetMonthString(month));

    [Fact]
    public void Time_stamps_round_trip_through_utc()
    {
        var date = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var stamp = DateHelper.GetTimeStampMil(date);
        // Milliseconds since the start of 1970 in UTC. The way back takes the stamp as text.
        Assert.Equal(1709294400000, stamp);
        Assert.Equal(date, DateHelper.GetUTCDateTimeFromStampMil(stamp.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Numbers_and_dates_ignore_the_machine_culture()
    {
        // German swaps the roles of comma and point, so a parse or format that used the current
        // culture would give other results here.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(1234.5, ConvertHelper.StrToDouble(" 1,234.5 "));
        // Unreadable text gives 0 and does not throw.
        Assert.Equal(0, ConvertHelper.StrToDouble("not a number"));
        Assert.Equal("0.1", ConvertHelper.DoubleToStr(0.1));
        Assert.Equal("1E+15", ConvertHelper.DoubleToStr(1e15));
        Assert.Equal("1E-05", ConvertHelper.DoubleToStr(0.00001));
        Assert.Equal("2024-03-01", DateHelper.FormatDate(new DateTime(2024, 3, 1)));
    }

    /// <summary>
    /// Takes the part after the last slash and cuts the extension. A dot or slash at the very start
    /// does not count as a separator, so those names come back whole.
    /// </summary>
    [Theory]
    [InlineData("UI/Panels/GamePanel.asset", "GamePanel")]
    [InlineData(".hidden", ".hidden")]
    [InlineData("/root", "/root")]
    public void Last_folder_name(string path, string expected) => Assert.Equal(expected, PathHelper.PathLastFolderName(path));

    [Fact]
    public void Related_paths_and_parents()
    {
        Assert.Equal("Config/AppConfig", PathHelper.GetResourcesRelatedPath("Resources/Config/AppConfig"));
        Assert.Equal("Assets/x/y", PathHelper.GetAssetsRelatedPath("/p/Assets/x/y"));
        Assert.Equal(string.Empty, PathHelper.GetStreamingAssetsRelatedPath(""));
        // Goes up two levels, from a/b/c to a.
        Assert.Equal("a", PathHelper.GetParentDir("a/b/c", 2));
        Assert.Equal("a/b", PathHelper.PathFixSplash("a\\b"));
    }

    [Fact]
    public void Folders_are_real_sub_folders_and_downloads_win_over_shipped_copies()
    {
        using var data = new DataFolderScope();
        var root = data.Root;
        Assert.EndsWith("/Photos/", PathHelper.persistentDataPath4Photo);
        Assert.True(Directory.Exists(Path.Combine(root, "data", "Photos")));
        Assert.True(Directory.Exists(PathHelper.persistentDownloadCachePath));

        // Nothing has been downloaded yet, so the bundle resolves to the shipped path.
        Assert.Equal(PathHelper.streamingAssetsPath + "export_bundles/ui", PathHelper.AssetsBundleName2Path("ui"));
        // WriteAllText does not create folders, so this one has to exist first. Once the file is
        // there, the same lookup returns the downloaded copy.
        Directory.CreateDirectory(PathHelper.persistentDataPath4Res + "export_bundles");
        File.WriteAllText(PathHelper.AssetBundleName2PersistPath("ui"), "x");
        Assert.Equal(PathHelper.AssetBundleName2PersistPath("ui"), PathHelper.AssetsBundleName2Path("ui"));
        Assert.Equal("ui", PathHelper.AssetsBundlePath2Name(PathHelper.streamingAssetsPath + "export_bundles/ui"));

        var found = new List<string>();
        PathHelper.GetFileInFolder(root, "ui", found);
        Assert.Single(found);

        // Opened while the first scope is still active, to show that the paths follow the new root
        // and are not kept from the first use, and that the folder is created there too. The
        // scopes are disposed in reverse order.
        using var moved = new DataFolderScope();
        Assert.StartsWith(moved.Root, PathHelper.persistentDataPath4Res);
        Assert.StartsWith(moved.Root, PathHelper.persistentDataPath4Photo);
        Assert.True(Directory.Exists(PathHelper.persistentDataPath4Res));
    }

    [Fact]
    public void Placeholders_are_replaced_by_their_registered_callbacks()
    {
        var helper = new RegexHelper();
        // A placeholder without a callback stays in the text as it is.
        Assert.Equal("You have <coins> coins", helper.ProcessString("You have <coins> coins"));
        helper.RegisterKeyProcess("<coins>", () => "30");
        // A second registration of the same key is ignored: both places below show 30, not 99.
        helper.RegisterKeyProcess("<coins>", () => "99");
        Assert.Equal("You have 30 coins, 30!", helper.ProcessString("You have <coins> coins, <coins>!"));
        Assert.Null(helper.ProcessString(null));
    }
}
