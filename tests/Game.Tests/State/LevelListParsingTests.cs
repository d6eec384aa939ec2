/*
 * Checks how the level list is read from JSON text into the static LeveDataEvent._LevelDataAll.
 * Good text replaces the list and leaves absent values at their defaults, while bad text throws
 * and leaves the earlier list in place. Because the list is static, a test reads it through the
 * class and not through the instance that parsed it.
 */
using System.Text.Json;

namespace Game.Tests.State;

public class LevelListParsingTests
{
    [Fact]
    public void Parses_levels_and_keeps_defaults_for_absent_keys()
    {
        // The keys have to be spelled exactly as here, WidthNmuber included. The second entry
        // lacks most board values and the third lacks its title, which then read as 0 or false.
        const string text = """
            [
              { "Title": 1, "LevelData": { "LevelID": 1, "LevelType": 1, "WidthNmuber": 2, "HeightNmuber": 3, "Width": 300, "Height": 280, "Puzzle": true } },
              { "Title": 2, "LevelData": { "LevelType": 5 } },
              { "LevelData": { "Width": 10 } }
            ]
            """;

        new LeveDataEvent().InItLevelData(text);
        var levels = LeveDataEvent._LevelDataAll;

        Assert.Equal(3, levels.Count);
        var first = levels[0].LevelData;
        Assert.Equal((1, 1, 1, 2, 3, 300, 280, true),
            (levels[0].Title, first.LevelID, first.LevelType, first.WidthNmuber, first.HeightNmuber, first.Width, first.Height, first.Puzzle));
        var second = levels[1].LevelData;
        Assert.Equal((2, 0, 5, 0, 0, 0, 0, false),
            (levels[1].Title, second.LevelID, second.LevelType, second.WidthNmuber, second.HeightNmuber, second.Width, second.Height, second.Puzzle));
        Assert.Equal((0, 10), (levels[2].Title, levels[2].LevelData.Width));
    }

    /// <summary>
    /// Covers empty text, an object, wrong element types, a wrong value type and cut-off text. The
    /// literal null is valid JSON, yet it has to throw like the others.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"Title\": 1 }")]
    [InlineData("[1, 2]")]
    [InlineData("[{ \"Title\": \"one\" }]")]
    [InlineData("null")]
    [InlineData("[{ \"Title\": 1 ")]
    public void Text_that_is_not_an_array_of_levels_throws_and_keeps_the_old_list(string text)
    {
        new LeveDataEvent().InItLevelData("[{ \"Title\": 7 }]");
        var before = LeveDataEvent._LevelDataAll;

        Assert.ThrowsAny<JsonException>(() => new LeveDataEvent().InItLevelData(text));
        // Compares the reference, not the contents: the list may be replaced only after parsing
        // has succeeded.
        Assert.Same(before, LeveDataEvent._LevelDataAll);
    }
}
