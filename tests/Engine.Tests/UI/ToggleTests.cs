/*
 * Tests single toggles and toggle groups by clicking them on a canvas. AddToggle places squares in
 * a row by index, and PointOf gives the centre of the square with the same index, so the two
 * formulas must change together. State is read back through IsOn, the checkmark and the change
 * stream.
 */
using System.Numerics;
using R3;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.UI;

public sealed class ToggleTests : HostFixture
{
    private readonly Canvas _canvas;

    public ToggleTests() => _canvas = Canvas.Create("ui");

    [Fact]
    public void A_click_flips_the_toggle_shows_the_checkmark_and_reports_each_change()
    {
        var toggle = AddToggle("sound", 0);
        var changes = new List<bool>();
        toggle.OnValueChangedAsObservable().Subscribe(changes.Add);

        Host.Click(PointOf(0));
        var checkmarkAfterFirst = toggle.Checkmark!.Enabled;
        Host.Click(PointOf(0));
        // The second click already turned it off, so this assignment changes nothing and must add
        // no third entry to the list.
        toggle.IsOn = false;

        Assert.True(checkmarkAfterFirst);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void A_toggle_that_does_not_react_keeps_its_value()
    {
        var toggle = AddToggle("vibration", 0);
        toggle.Interactable = false;

        Host.Click(PointOf(0));

        Assert.False(toggle.IsOn);
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 2 }, new[] { false, false, true })]
    [InlineData(true, new[] { 1, 2, 2 }, new[] { false, false, false })]
    [InlineData(false, new[] { 0, 1, 0 }, new[] { true, false, false })]
    public void In_a_group_at_most_one_toggle_is_on(bool allowSwitchOff, int[] clicks, bool[] expected)
    {
        var group = _canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = Enumerable.Range(0, 3).Select(i => AddToggle($"tab {i}", i)).ToList();
        // Turned on before joining, so the group starts with toggle 0 active.
        toggles[0].IsOn = true;
        toggles.ForEach(toggle => toggle.Group = group);

        // Clicking the active toggle again is the deciding case. After 1, 2, 2 toggle 2 stays on
        // when switching off is not allowed, and no toggle is on when it is.
        foreach (var index in clicks)
        {
            Host.Click(PointOf(index));
        }

        Assert.Equal(expected, toggles.Select(toggle => toggle.IsOn));
        Assert.Equal(expected.Count(on => on), toggles.Count(toggle => toggle.Checkmark!.Enabled));
    }

    [Fact]
    public void Joining_a_group_while_on_turns_the_others_off()
    {
        var group = _canvas.GameObject.AddComponent<ToggleGroup>();
        var first = AddToggle("first", 0);
        var second = AddToggle("second", 1);
        first.IsOn = true;
        second.IsOn = true;
        first.Group = group;

        // Both are on at this point, and the one that joins last wins.
        second.Group = group;

        Assert.False(first.IsOn);
        Assert.Same(second, group.ActiveToggle);
    }

    private Toggle AddToggle(string name, int index)
    {
        var toggle = UiBuilder.Panel(_canvas.Transform, name, new Vector2(50 + index * 150, 100), new Vector2(100))
            .GameObject.AddComponent<Toggle>();
        toggle.Checkmark = UiBuilder.Panel(toggle.Transform, "check", new Vector2(20), new Vector2(60));
        // The checkmark covers the middle of the square, where PointOf clicks, so it is kept from
        // taking the pointer hit.
        toggle.Checkmark.RaycastTarget = false;
        return toggle;
    }

    /// <summary>
    /// The left edge, 50 + index * 150, plus half of the 100-unit width; index 1 gives x = 250.
    /// </summary>
    private static Vector2 PointOf(int index) => new(100 + index * 150, 150);
}
