using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;

namespace Tamblin.Shared.UI.Global;

/// <summary>One dot of the busy indicator: swells and shrinks for as long as it is shown, a little after the dot before it.</summary>
public sealed class PulsingDot : Component
{
    private const float SmallScale = 0.6f;
    private const float LargeScale = 1.15f;
    private const float PulseSeconds = 0.4f;
    private const float StaggerSeconds = 0.13f;

    private Tween? _pulse;

    /// <summary>The dot's place in the row, which staggers its pulse.</summary>
    public int Index { get; set; }

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(SmallScale);
        _pulse = Transform.TweenScale(LargeScale, PulseSeconds)
            .SetDelay(Index * StaggerSeconds)
            .SetEase(Ease.OutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => _pulse?.Kill();
}
