using Tamblin.Engine.Core;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Advances every playing top-level tween once per frame, in the animation phase, in the order they were created.
/// Killed and nested tweens leave the list as it is walked; the walk allocates nothing.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    // The last world asked for on this thread and its system: worlds of parallel tests run on their own threads.
    [ThreadStatic]
    private static EngineWorld? _cachedWorld;
    [ThreadStatic]
    private static TweenSystem? _cachedSystem;

    private readonly List<Tween> _tweens = [];

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Tweens the system still holds (killed ones leave on the next frame).</summary>
    public int Count => _tweens.Count;

    /// <summary>The tween system of <paramref name="world"/>, added on first use.</summary>
    public static TweenSystem Of(EngineWorld world)
    {
        if (!ReferenceEquals(world, _cachedWorld))
        {
            _cachedSystem = world.GetOrAddSystem(() => new TweenSystem());
            _cachedWorld = world;
        }

        return _cachedSystem!;
    }

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Tick(EngineWorld world)
    {
        var clock = world.Clock;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsKilled && !tween.IsNested)
            {
                tween.Tick(clock.FrameCount, clock.DeltaTime, clock.UnscaledDeltaTime);
            }

            if (!tween.IsKilled && !tween.IsNested)
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
