using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Engine.UI;

namespace Tamblin.EngineBench;

/// <summary>Fades a canvas group in and out for ever between two alphas, so every frame redraws a changing popup.</summary>
public sealed class PopupFade : Component
{
    private CanvasGroup? _group;

    public float PeriodSeconds { get; set; } = 2;

    public float MinAlpha { get; set; } = 0.55f;

    protected override void Start() => _group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (_group is null)
        {
            return;
        }

        var phase = (float)(Time.Now % PeriodSeconds / PeriodSeconds);
        var wave = 0.5f + 0.5f * MathF.Cos(phase * 2 * MathF.PI);
        _group.Alpha = MinAlpha + (1 - MinAlpha) * wave;
    }
}
