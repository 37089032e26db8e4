using Slidora.Rules.Define;
using Slidora.View;
using Slidora.View.Gimmick;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Native.Vibration;

namespace Slidora.Director;

/// <summary>A bomb on the board goes off: every target square's piece shatters, the runner's last.</summary>
public sealed class FieldBombGimmickDirector
{
    private const double SettleSeconds = 0.5;

    public async Task Invoke(BombGimmickView? bombGimmickView, IReadOnlyList<SquareView> targetSquares, CancellationToken ct)
    {
        BoardFeedback.Play(SEName.Bomb, VibrateType.Heavy);
        bombGimmickView?.Explode();
        foreach (var square in targetSquares)
        {
            square.OnBombAction();
        }

        await Frames.Delay(SettleSeconds, ct);
    }
}
