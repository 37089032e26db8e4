using Slidora.Rules.Define;
using Slidora.View;
using Slidora.View.PlayerGimmick;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Native.Vibration;

namespace Slidora.Director;

/// <summary>The bomb item swells on its cell for a second, then goes off and shatters the pieces around it.</summary>
public sealed class PlayerBombGimmickDirector
{
    private const double SettleSeconds = 0.2;

    public async Task Invoke(PlayerBombGimmickView bombGimmickView, IReadOnlyList<SquareView> targetSquares, CancellationToken ct)
    {
        await bombGimmickView.WaitExplodeShakeAnimation(ct);
        BoardFeedback.Play(SEName.Bomb, VibrateType.Heavy);
        bombGimmickView.Explode();
        foreach (var square in targetSquares)
        {
            square.OnBombAction();
        }

        await Frames.Delay(SettleSeconds, ct);
    }
}
