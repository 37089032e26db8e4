using Tamblin.Engine.Core;

namespace Tamblin.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once per frame, in the animation phase, in scaled time. Animators enabled
/// or disabled by a pose join or leave from the next frame.
/// </summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _walk = [];

    public FramePhase Phase => FramePhase.Animation;

    public static AnimatorSystem Of(EngineWorld world) => world.GetOrAddSystem(() => new AnimatorSystem());

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    public void Tick(EngineWorld world)
    {
        var clock = world.Clock;
        _walk.Clear();
        _walk.AddRange(_animators);
        foreach (var animator in _walk)
        {
            animator.Advance(clock.FrameCount, clock.DeltaTime);
        }
    }
}
