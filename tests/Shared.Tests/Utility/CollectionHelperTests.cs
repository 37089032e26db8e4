/*
 * Checks the random draw from a list, the parsing and counting of enum members and the dictionary
 * lookup with a default. No state is shared between the tests. The draw is tried on empty lists
 * and, with a seeded generator, for an even spread.
 */
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Tests.Utility;

public sealed class CollectionHelperTests
{
    /// <summary>
    /// Values are single bits with gaps, so "3" equals Red plus Green yet is no member, and
    /// default(Colour) is no member either.
    /// </summary>
    public enum Colour
    {
        Red = 1,
        Green = 2,
        Blue = 4,
    }

    [Fact]
    public void Random_at_gives_null_for_an_empty_list()
    {
        Assert.Null(Array.Empty<string>().RandomAt());
        // For a value type the missing element comes back as its default, here 0, not as null.
        Assert.Equal(0, new List<int>().RandomAt());
    }

    [Fact]
    public void Random_at_draws_every_element_about_equally_often()
    {
        string[] items = ["a", "b", "c", "d"];
        var random = new Random(1234);

        var counts = Enumerable.Range(0, 4000).Select(_ => items.RandomAt(random)!).CountBy(x => x).ToDictionary();

        Assert.Equal(items, counts.Keys.Order());
        // 4000 draws over four elements average 1000 each; the fixed seed repeats the same draws,
        // so the 10% band does not fail by chance.
        Assert.All(counts.Values, count => Assert.InRange(count, 900, 1100));
    }

    [Theory]
    [InlineData("Green", true, Colour.Green)]
    [InlineData("4", true, Colour.Blue)]
    [InlineData("3", false, default(Colour))]
    [InlineData("green", false, default(Colour))]
    [InlineData("Red, Blue", false, default(Colour))]
    [InlineData("", false, default(Colour))]
    [InlineData(null, false, default(Colour))]
    public void Enum_parsing_accepts_defined_members_only(string? text, bool expected, Colour expectedValue)
    {
        var parsed = EnumExt.TryParse<Colour>(text, out var value);

        Assert.Equal(expected, parsed);
        if (parsed)
        {
            Assert.Equal(expectedValue, value);
        }
    }

    [Fact]
    public void Enum_length_counts_members_not_values()
    {
        Assert.Equal(3, EnumExt.GetLength<Colour>());
    }

    [Theory]
    [InlineData("stage", 5)]
    [InlineData("missing", -1)]
    [InlineData(null, -1)]
    public void Dictionary_lookup_falls_back_to_the_default(string? key, int expected)
    {
        var parameters = new Dictionary<string, int> { ["stage"] = 5 };

        Assert.Equal(expected, parameters.GetOrDefault(key, -1));
    }
}
