using Tamblin.Engine.Animation;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Animation;

namespace Tamblin.Shared.Tests.Animation;

public sealed class AnimatorExtTests : HeadlessWorld
{
    private readonly Animator _animator;
    private readonly List<int> _calledOnFrames = [];

    public AnimatorExtTests()
    {
        _animator = new GameObject("popup").AddComponent<Animator>()
            .AddState("Show", 0.5f, _ => { })
            .AddState("Hide", 0.25f, _ => { })
            .AddState("Blink", 1f / 120, _ => { });
    }

    [Theory]
    [InlineData("Show", 0, 30)]
    [InlineData("Show", 10, 40)]
    [InlineData("Blink", 10, 11)]
    public void The_callback_comes_once_on_the_first_frame_the_state_has_played_through(string state, int startFrame, int expectedFrame)
    {
        Host.Step(startFrame);

        AnimatorExt.Play(_animator, state, () => _calledOnFrames.Add(Time.FrameCount));
        Host.Step(120);

        Assert.Equal([expectedFrame], _calledOnFrames);
    }

    [Fact]
    public void The_wait_follows_whatever_state_is_current()
    {
        AnimatorExt.Play(_animator, "Show", () => _calledOnFrames.Add(Time.FrameCount));
        Host.Step(10);

        _animator.Play("Hide");
        Host.Step(60);

        Assert.Equal([25], _calledOnFrames);
    }

    [Fact]
    public void The_callback_never_comes_when_the_animator_is_destroyed_first()
    {
        AnimatorExt.Play(_animator, "Show", () => _calledOnFrames.Add(Time.FrameCount));
        Host.Step(10);

        GameObject.Destroy(_animator.GameObject);
        Host.Step(60);

        Assert.Empty(_calledOnFrames);
    }
}
