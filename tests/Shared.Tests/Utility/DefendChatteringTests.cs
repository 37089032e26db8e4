/*
 * Pushes presses through DefendChattering while the headless world steps in frames of 0.05 s, and
 * compares those that got through. Running the same steps at time scales 0, 1 and 3 shows that the
 * guard follows unscaled time.
 */
using R3;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Tests.Utility;

public sealed class DefendChatteringTests : WorldFixture
{
    private const float Frame = 0.05f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Presses_less_than_the_guard_time_after_a_passed_press_are_dropped_whatever_the_time_scale(float timeScale)
    {
        Host.World.Clock.TimeScale = timeScale;
        var presses = new Subject<string>();
        var passed = new List<string>();
        using var subscription = presses.DefendChattering().Subscribe(passed.Add);

        presses.OnNext("first");
        presses.OnNext("same frame");
        Host.Step(5, Frame);
        presses.OnNext("0.25 s later");
        // Five steps made 0.25 s and the press was dropped; the sixth makes 0.3 s, which passes.
        Host.Step(1, Frame);
        presses.OnNext("0.3 s later");
        Host.Step(1, Frame);
        presses.OnNext("0.05 s after that");
        // Six more steps put the last press 0.35 s after the one that passed.
        Host.Step(6, Frame);
        presses.OnNext("0.3 s after that");

        Assert.Equal(["first", "0.3 s later", "0.3 s after that"], passed);
    }
}
