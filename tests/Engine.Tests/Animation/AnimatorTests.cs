/*
 * Checks how an Animator turns frames into normalised time and poses. The constructor builds one
 * animator with a holding state and a looping state, both half a second long, that write their
 * poses into a shared list. Tests then call Play, step the headless host and compare. The expected
 * numbers rest on a frame of 1/60 second, so 30 frames are one full pass of a state.
 */
using System.Numerics;
using Tamblin.Engine.Animation;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.Animation;

public sealed class AnimatorTests : HostFixture
{
    /// <summary>
    /// Receives the poses of both states in call order, so the last entry is the current pose.
    /// </summary>
    private readonly List<float> _poses = [];
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _animator = new GameObject("popup").AddComponent<Animator>()
            .AddState("Show", 0.5f, _poses.Add)
            .AddState("Idle", 0.5f, _poses.Add, loop: true);
    }

    /// <summary>
    /// Normalised time is frames / 60 / 0.5 and is not capped: 45 frames give 1.5. The pose is
    /// derived from it, held at 1 for "Show" and wrapped to 0.5 for "Idle"; 75 frames give 2.5,
    /// which wraps to 0.5 again.
    /// </summary>
    [Theory]
    [InlineData("Show", 15, 0.5f, 0.5f)]
    [InlineData("Show", 30, 1f, 1f)]
    [InlineData("Show", 45, 1.5f, 1f)]
    [InlineData("Idle", 45, 1.5f, 0.5f)]
    [InlineData("Idle", 75, 2.5f, 0.5f)]
    public void Normalised_time_grows_past_1_while_the_pose_holds_or_wraps(string state, int frames, float normalized, float pose)
    {
        _animator.Play(state);

        Host.Step(frames);

        Assert.Equal(state, _animator.CurrentStateName);
        Assert.Equal(normalized, _animator.NormalizedTime, 4);
        Assert.Equal(pose, _poses[^1], 4);
    }

    /// <summary>
    /// The single 0 in the list shows two things: the five steps before Play posed nothing, and
    /// Play itself poses without waiting for a step.
    /// </summary>
    [Fact]
    public void Play_poses_the_start_at_once_and_advances_from_the_next_frame()
    {
        Host.Step(5);
        _animator.Play("Show");
        Assert.Equal([0f], _poses);

        Host.Step();

        Assert.Equal(1f / 30, _animator.NormalizedTime, 4);
    }

    /// <summary>
    /// Without the restart the time would be 26 / 30, about 0.87; counted from the second Play it
    /// is 6 / 30 = 0.2.
    /// </summary>
    [Fact]
    public void Playing_again_restarts_the_state()
    {
        _animator.Play("Show");
        Host.Step(20);

        _animator.Play("Show");
        Host.Step(6);

        Assert.Equal(0.2f, _animator.NormalizedTime, 4);
    }

    /// <summary>
    /// Thirty frames are one pass at normal rate, so the expected time is simply speed times time
    /// scale, and a zero in either freezes the state.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 30, 2f)]
    [InlineData(1f, 0.5f, 30, 0.5f)]
    [InlineData(1f, 0f, 30, 0f)]
    [InlineData(0f, 1f, 30, 0f)]
    public void Speed_and_time_scale_both_multiply_the_time(float speed, float timeScale, int frames, float normalized)
    {
        _animator.Speed = speed;
        Time.TimeScale = timeScale;
        _animator.Play("Idle");

        Host.Step(frames);

        Assert.Equal(normalized, _animator.NormalizedTime, 4);
    }

    /// <summary>
    /// Only the 6 + 6 active frames count, giving 12 / 30 = 0.4; counting the 12 hidden ones would
    /// give 0.8.
    /// </summary>
    [Fact]
    public void An_inactive_animator_holds_its_time()
    {
        _animator.Play("Show");
        Host.Step(6);
        _animator.GameObject.SetActive(false);
        Host.Step(12);
        _animator.GameObject.SetActive(true);
        Host.Step(6);

        Assert.Equal(0.4f, _animator.NormalizedTime, 4);
    }

    [Fact]
    public void An_unknown_state_is_an_error_that_names_it_and_the_known_ones()
    {
        var error = Assert.Throws<ArgumentException>(() => _animator.Play("Hide"));

        Assert.Contains("\"Hide\"", error.Message);
        Assert.Contains("Show, Idle", error.Message);
    }

    /// <summary>
    /// At half time OutQuad yields 1 - 0.5 * 0.5 = 0.75, so the scale is 0.8 + 0.2 * 0.75 = 0.95 on
    /// all three axes and the alpha is 0.75.
    /// </summary>
    [Fact]
    public void A_scale_and_fade_state_poses_scale_and_group_alpha_along_its_ease()
    {
        var popup = new GameObject("popup");
        var group = popup.AddComponent<CanvasGroup>();
        var animator = popup.AddComponent<Animator>()
            .AddScaleFadeState("Show", 0.5f, new ScaleFade(0.8f, 0), new ScaleFade(1, 1), Ease.OutQuad);

        animator.Play("Show");
        Assert.Equal((0.8f, 0f), (popup.Transform.LocalScale.X, group.Alpha));
        Host.Step(15);

        Assert.Equal(new Vector3(0.95f), popup.Transform.LocalScale);
        Assert.Equal(0.75f, group.Alpha, 4);
    }
}
