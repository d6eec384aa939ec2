/*
 * Checks which local picture files are deleted as the player moves on, and how the choice of a
 * test picture is stored. Touch puts small real files where the game looks for them; a test then
 * sets the player's position in UserData, calls a delete method and looks at what is left on disk.
 * The test bed supplies the data folder and player state and is disposed after each test.
 */
using Engine.Storage;
using Game.Tests.State;

namespace Game.Tests.Content;

/// <summary>The local picture store: its deletion rules and the test-picture decisions.</summary>
public sealed class PictureStoreTests : IDisposable
{
    private readonly StateTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Creates missing folders and writes the single byte 1, which the hash test relies on.
    /// </summary>
    private static string Touch(string name)
    {
        var path = DownloadImage.GetImagePath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [1]);
        return path;
    }

    [Theory]
    [InlineData(1, 5, null)]
    [InlineData(1, 6, 5)]
    [InlineData(2, 1, 12)]
    [InlineData(3, 7, 30)]
    public void A_challenge_step_deletes_the_picture_of_the_step_before_but_never_the_first_four(int set, int step, int? deleted)
    {
        // Pictures are numbered through all sets, 12 to a set, so the step before is (set - 1) *
        // 12 + step - 1. Set 3, step 7 gives 24 + 6 = 30, while set 1, step 5 gives 4, which is
        // kept.
        var pictures = Enumerable.Range(1, 40).Select(n => Touch(DownloadImage.DCSaveImageFolder + n + ".jpg")).ToList();
        UserData.DC_ImageNumber = set;
        UserData.DC_Number = step;

        DownloadImage.DC_Delete();

        // Compares all the survivors, so a wrong extra deletion fails as well. With a null
        // expectation the filter keeps all 40 numbers.
        Assert.Equal(Enumerable.Range(1, 40).Where(n => n != deleted), Enumerable.Range(1, 40).Where(n => File.Exists(pictures[n - 1])));
    }

    [Fact]
    public void Level_51_deletes_the_picture_of_level_50_and_its_test_picture_but_level_50_deletes_nothing()
    {
        var fifty = Touch(DownloadImage.SaveImageFolder + "50.jpg");
        var fortyNine = Touch(DownloadImage.SaveImageFolder + "49.jpg");
        var test = Touch(DownloadImage.SaveImageFolder + "pic_50.jpg");
        TestImageHandle.SetImageName(50, "pic_50.jpg");
        // The picture before level 50 is number 49, and it must still be there after this call.
        UserData.levelID = 50;
        DownloadImage.Level_Delete();
        Assert.True(File.Exists(fortyNine));

        UserData.levelID = 51;
        DownloadImage.Level_Delete();
        Assert.False(File.Exists(fifty));
        Assert.False(File.Exists(test));
        // Only the files go; the stored decision for level 50 outlives them.
        Assert.Equal("pic_50.jpg", TestImageHandle.GetImageName(50));
    }

    [Theory]
    [InlineData("../DataSave/localdata")]
    [InlineData("/etc/hostname")]
    [InlineData("..")]
    public void A_stored_decision_naming_a_path_never_reaches_a_file_outside_the_picture_folder(string decision)
    {
        // This is where "../DataSave/localdata" leads from the picture folder, so a delete that
        // followed the decision would remove this file.
        var data = Touch("DataSave/localdata");
        // Written straight to the preferences, past SetImageName. Level 61 is set next because
        // deletion looks at the level before the current one.
        Preferences.SetString("TestImageSave_kay_60", decision);
        UserData.levelID = 61;
        DownloadImage.Level_Delete();
        Assert.True(File.Exists(data));
        Assert.False(TestImageHandle.DCGetSaveImageState(decision));
    }

    [Fact]
    public void A_decision_is_stored_once_and_a_level_without_one_reads_0()
    {
        Assert.Equal("0", TestImageHandle.GetImageName(70));
        Assert.False(TestImageHandle.HaveImageState(70));
        TestImageHandle.SetImageName(70, "a.jpg");
        // The second name is ignored: the first decision for a level stands.
        TestImageHandle.SetImageName(70, "b.jpg");
        Assert.Equal("a.jpg", TestImageHandle.GetImageName(70));
    }

    [Fact]
    public void The_md5_of_a_file_is_lower_case_hex_and_a_missing_file_is_an_error()
    {
        var path = Touch("x.bin");
        // The expected value is the MD5 of the one byte that Touch wrote.
        Assert.Equal("55a54008ad1ba589aa210d2629c1df41", DownloadImage.GetMD5HashFromFile(path));
        var error = Assert.Throws<IOException>(() => DownloadImage.GetMD5HashFromFile(path + ".missing"));
        Assert.StartsWith("GetMD5HashFromFile() fail,error:", error.Message, StringComparison.Ordinal);
        Assert.Equal(OrvanFramework.PathHelper.persistentDataPath.TrimEnd('/') + "/SaveImage/1.jpg", DownloadImage.GetImagePath("SaveImage/1.jpg"));
    }
}
