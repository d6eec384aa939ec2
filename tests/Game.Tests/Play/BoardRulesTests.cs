/*
 * Calls static helpers of the board and the downloader directly and compares them with values
 * worked out by hand. No game screen is started; only the derangement test opens a host. The
 * tables hold the border cases, so a new rule is best covered by adding a row.
 */
using System.Numerics;

namespace Game.Tests.Play;

/// <summary>The board's pure rules: the piece window, the deal's derangement and the server-name check.</summary>
public class BoardRulesTests
{
    /// <summary>
    /// The home centre is measured from the board's centre, the window from its lower left corner,
    /// as fractions. In the last row u = (115 - 115 + 460) / 920 = 0.5 and v = (0 - 100 + 400) /
    /// 800 = 0.375.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, float, float, float, float, float> Windows => new()
    {
        // home centre, size, board W x H -> u, v, width, height
        { new(0, 0), new(900, 1200), 900, 1200, 0f, 0f, 1f, 1f },
        { new(-225, 300), new(450, 600), 900, 1200, 0f, 0.5f, 0.5f, 0.5f },
        { new(300, -400), new(300, 400), 900, 1200, 2f / 3f, 0f, 1f / 3f, 1f / 3f },
        { new(115, 0), new(230, 200), 920, 800, 0.5f, 0.375f, 0.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_piece_shows_the_part_of_the_picture_its_home_cell_covers(Vector2 home, Vector2 size, float w, float h, float u, float v, float uw, float vh)
    {
        var window = SlotHandle.PieceWindow(home, size, w, h);
        Assert.Equal(u, window.X, 4);
        Assert.Equal(v, window.Y, 4);
        Assert.Equal(uw, window.Width, 4);
        Assert.Equal(vh, window.Height, 4);
    }

    [Fact]
    public void A_derangement_leaves_no_element_at_its_position_and_keeps_every_element()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        for (var n = 2; n <= 40; n++)
        {
            // The order is random, so each size is tried 20 times.
            for (var run = 0; run < 20; run++)
            {
                var bag = GamePanel.Outoforder(Enumerable.Range(0, n).ToList());
                // Sorting must give the full range again, which rules out lost and doubled
                // elements. As each value equals its starting index, the next check finds any
                // element left in place.
                Assert.Equal(Enumerable.Range(0, n), bag.Order());
                Assert.All(Enumerable.Range(0, n), i => Assert.NotEqual(i, bag[i]));
            }
        }
        // Two elements have only one derangement, the swap, so the result is exact.
        Assert.Equal([1, 0], GamePanel.Outoforder([0, 1]));
    }

    /// <summary>
    /// A lone element has no other position to go to, so a search for one would never end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_list_too_short_to_derange_comes_back_unchanged_at_once(int n) =>
        Assert.Equal(Enumerable.Range(0, n), GamePanel.Outoforder(Enumerable.Range(0, n).ToList()));

    /// <summary>
    /// Both kinds of slash, a drive colon and the parent folder are refused, because such a name
    /// could lead outside the folder it is joined to.
    /// </summary>
    [Theory]
    [InlineData("pic_7.jpg", true)]
    [InlineData("0", true)]
    [InlineData("../localdata", false)]
    [InlineData("sub/pic.jpg", false)]
    [InlineData("..\\pic.jpg", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:pic.jpg", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void Only_a_bare_file_name_from_the_server_is_used(string name, bool used) =>
        Assert.Equal(used, DownloadImage.IsBareFileName(name));

    /// <summary>
    /// The midpoint of the two ends is (100, 200, 0); adding 50 to x gives 150.
    /// </summary>
    [Fact]
    public void The_coin_flight_bends_through_the_midpoint_shifted_in_x() =>
        Assert.Equal(new Vector3(150, 200, 0), GamePanel.CalculateArcControlPoint(new(0, 0, 0), new(200, 400, 0), 50));
}
