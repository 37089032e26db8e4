/*
 * Tests ValueRange through its two methods: Problem, which gives null for a value inside the range
 * and a message for one outside, and Clamp, which turns any float into a value inside. The test
 * rows name a range by its key in _ranges, and the tests look it up there.
 */
using Tamblin.Content.Format.Checking;

namespace Tamblin.Content.Format.Tests.Checking;

/// <summary>The three kinds of range a master number can have, at their edges and beyond any finite number.</summary>
public sealed class ValueRangeTests
{
    /// <summary>
    /// A new range must be added here before a test row can name it, as an unknown key throws. A
    /// round bracket marks an excluded minimum.
    /// </summary>
    private static readonly Dictionary<string, ValueRange> _ranges = new(StringComparer.Ordinal)
    {
        ["whole 0 to 8"] = ValueRange.Whole(0, 8, "pieces"),
        ["[0, 1]"] = new(0, 1, "seconds"),
        ["(0, 5]"] = new(0, 5, "seconds", MinExcluded: true),
    };

    /// <summary>A range, a value and whether the range holds it.</summary>
    public static TheoryData<string, double, bool> Values => new()
    {
        { "whole 0 to 8", 0, true },
        { "whole 0 to 8", 8, true },
        { "whole 0 to 8", -1, false },
        { "whole 0 to 8", 9, false },
        { "whole 0 to 8", 7.5, false },
        { "whole 0 to 8", Math.BitIncrement(0.0), false },
        { "whole 0 to 8", double.NaN, false },
        { "whole 0 to 8", double.PositiveInfinity, false },
        { "whole 0 to 8", double.NegativeInfinity, false },
        { "[0, 1]", 0, true },
        { "[0, 1]", 1, true },
        { "[0, 1]", 0.5, true },
        { "[0, 1]", Math.BitDecrement(0.0), false },
        { "[0, 1]", Math.BitIncrement(1.0), false },
        { "[0, 1]", double.NaN, false },
        { "[0, 1]", double.PositiveInfinity, false },
        { "[0, 1]", double.NegativeInfinity, false },
        { "(0, 5]", Math.BitIncrement(0.0), true },
        { "(0, 5]", 5, true },
        { "(0, 5]", 0, false },
        { "(0, 5]", Math.BitIncrement(5.0), false },
        { "(0, 5]", double.NaN, false },
        { "(0, 5]", double.PositiveInfinity, false },
        { "(0, 5]", double.NegativeInfinity, false },
    };

    /// <summary>
    /// Math.BitIncrement and Math.BitDecrement give the nearest double on either side, so the edges
    /// allow no tolerance. The smallest double above 0 is inside (0, 5] but outside the whole
    /// range, because it is not whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_inside_up_to_each_edge_and_outside_past_it_and_a_problem_names_the_range(string range, double value, bool inside)
    {
        var problem = _ranges[range].Problem(value);

        if (inside)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.NotNull(problem);
            // Joining the range to the text calls its ToString, so this ties the message's ending
            // to the way the range describes itself.
            Assert.EndsWith("is outside " + _ranges[range], problem);
        }
    }

    /// <summary>
    /// Values past an edge move to that edge, infinities included: 9 becomes 8 and -1 becomes 0.
    /// NaN has no nearer edge and becomes the minimum.
    /// </summary>
    [Theory]
    [InlineData("whole 0 to 8", 3f, 3f)]
    [InlineData("whole 0 to 8", 9f, 8f)]
    [InlineData("whole 0 to 8", -1f, 0f)]
    [InlineData("whole 0 to 8", float.NaN, 0f)]
    [InlineData("whole 0 to 8", float.PositiveInfinity, 8f)]
    [InlineData("whole 0 to 8", float.NegativeInfinity, 0f)]
    [InlineData("[0, 1]", 0.25f, 0.25f)]
    [InlineData("[0, 1]", 1e30f, 1f)]
    [InlineData("[0, 1]", float.NaN, 0f)]
    public void Clamping_gives_a_value_the_range_holds_whatever_the_data_says(string range, float value, float clamped)
    {
        var result = _ranges[range].Clamp(value);

        Assert.Equal(clamped, result);
        Assert.Null(_ranges[range].Problem(result));
    }
}
