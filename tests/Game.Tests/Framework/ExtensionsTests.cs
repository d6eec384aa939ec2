/*
 * Tests the extension methods for strings, lists, dictionaries, colours, enum names and creating a
 * class by name. Most checks compare a fixed input with a fixed output. The random methods are
 * checked by rules that hold for every possible result. The tests share no state and can run in
 * any order.
 */
using OrvanFramework;

namespace Game.Tests.Framework;

public class ExtensionsTests
{
    /// <summary>
    /// Up to six digits are only grouped; longer numbers are cut to a unit and rounded, so 1000500
    /// becomes 1000.5 and then 1,001K. The unit is chosen before rounding: 99999500 has eight
    /// digits and stays in K as 100,000K, while nine digits go to M. The last case drops 24 digits,
    /// leaving 12345.67, shown as 12,346.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1,000")]
    [InlineData("999999", "999,999")]
    [InlineData("1000000", "1,000K")]
    [InlineData("1000500", "1,001K")]
    [InlineData("1234567", "1,235K")]
    [InlineData("12345678", "12,346K")]
    [InlineData("123456789", "123M")]
    [InlineData("1234567890", "1,235M")]
    [InlineData("99999500", "100,000K")]
    [InlineData("12345678901234567890123456789", "12,346ad")]
    public void NumToString_groups_and_abbreviates(string digits, string expected) =>
        Assert.Equal(expected, digits.NumToString());

    /// <summary>
    /// An item longer than one character leaves the text alone, and a text made up only of the item
    /// becomes empty.
    /// </summary>
    [Theory]
    [InlineData("000123", "0", "123")]
    [InlineData("000", "0", "")]
    [InlineData("000123", "00", "000123")]
    public void TrimHeadChar_drops_leading_copies_of_one_character(string text, string item, string expected) =>
        Assert.Equal(expected, text.TrimHeadChar(item));

    /// <summary>
    /// The two methods differ on letters outside plain a to z: CapitalFirstAny leaves é,
    /// FirstToUpper raises it.
    /// </summary>
    [Theory]
    [InlineData("1abc", "1abc", "1abc")]
    [InlineData("abc", "Abc", "Abc")]
    [InlineData("", "", "")]
    [InlineData("éte", "éte", "Éte")]
    public void Capitalising_the_first_letter(string text, string capitalFirstAny, string firstToUpper)
    {
        Assert.Equal(capitalFirstAny, text.CapitalFirstAny());
        Assert.Equal(firstToUpper, text.FirstToUpper());
    }

    [Fact]
    public void SortRandom_moves_every_element_off_its_place()
    {
        // The result is random, so one run could pass by luck; fifty make that unlikely.
        for (var run = 0; run < 50; run++)
        {
            // Two elements can both move only by swapping, and three have just two orders in which
            // none keeps its place. A single element cannot move and comes back as it is.
            Assert.Equal(new[] { 2, 1 }, new[] { 1, 2 }.SortRandom());
            var three = new List<int> { 1, 2, 3 }.SortRandom();
            Assert.Contains(three, new[] { new List<int> { 2, 3, 1 }, new List<int> { 3, 1, 2 } });
        }
        Assert.Equal(new[] { 7 }, new[] { 7 }.SortRandom());
    }

    [Fact]
    public void GetRandomChilds_leaves_the_input_alone()
    {
        var source = new[] { 1, 2, 3, 4 };
        var picked = source.GetRandomChilds(3);
        Assert.Equal(new[] { 1, 2, 3, 4 }, source);
        // The source values all differ, so three distinct results show that no element was picked
        // twice.
        Assert.Equal(3, picked.Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => source.GetRandomChilds(5));
    }

    [Fact]
    public void Map_helpers()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 1 };
        Assert.Equal(0, map.TryGetValue("missing"));
        // Both "a" and "c" hold 1, and the later entry is the one returned.
        Assert.Equal("c", map.GetKey(1));
        Assert.Null(map.GetKey(9));
        // The result tells whether the key was there already: false for a new entry, true for a
        // replaced one.
        Assert.False(map.AddAndCover("d", 4));
        Assert.True(map.AddAndCover("d", 5));
        Assert.Equal(5, map["d"]);
        // The order is by key, not by value: by value, b with 2 would come before c with 1.
        Assert.Equal(new[] { "d", "c", "b", "a" }, map.SortDictionary(down: true).Keys);
        Assert.Equal("a=1&b=2", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }.AppendUrlStr());
        Assert.Equal(string.Empty, new Dictionary<string, string>().AppendUrlStr());
    }

    [Fact]
    public void Hex_colours_and_enum_names()
    {
        var orange = "#FF8000".HexToColor();
        Assert.Equal(1f, orange.R);
        // Hex 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(0.502f, orange.G, 3);
        Assert.Equal((0f, 1f), (orange.B, orange.A));
        Assert.Equal(0.5f, "33669980".HexToColor(alpha: true).A, 2);
        // With alpha asked for, eight digits are needed, so six are too few.
        Assert.Throws<ArgumentOutOfRangeException>(() => "#336699".HexToColor(alpha: true));

        var config = ColorConfig.Parse("""{ "colors": ["#FF8000", "33669980"] }""");
        Assert.Equal(new[] { orange, "33669980".HexToColor(alpha: true) }, config.colors);
        Assert.Throws<FormatException>(() => ColorConfig.Parse("""{ "colors": ["#FF80"] }"""));
        Assert.Throws<FormatException>(() => ColorConfig.Parse("[]"));
        Assert.Equal(DayOfWeek.Friday, "Friday".GetStringEnum<DayOfWeek>());
        Assert.Throws<ArgumentException>(() => "friday".GetStringEnum<DayOfWeek>());
    }

    [Fact]
    public void CreateHandler_makes_a_named_class_or_logs_and_gives_none()
    {
        Assert.IsType<Hidden>(typeof(Hidden).FullName.CreateHandler<object>());
        // Hidden is not a string, so the wrong type gives null just as an unknown name does.
        Assert.Null(typeof(Hidden).FullName.CreateHandler<string>());
        Assert.Null("No.Such.Type".CreateHandler<object>());
        Assert.Null(string.Empty.CreateHandler<object>());
    }

    private sealed class Hidden
    {
        /// <summary>
        /// Being private, the constructor shows that CreateHandler also reaches constructors that
        /// are not public.
        /// </summary>
        private Hidden()
        {
        }
    }
}
