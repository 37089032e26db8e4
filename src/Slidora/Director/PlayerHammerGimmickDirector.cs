using Slidora.Rules.Define;
using Slidora.View;
using Slidora.View.PlayerGimmick;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Native.Vibration;

namespace Slidora.Director;

/// <summary>The hammer swings down on its target, which shatters with its whole stack.</summary>
public sealed class PlayerHammerGimmickDirector
{
    private const double SettleSeconds = 0.2;

    public async Task Invoke(PlayerHammerGimmickView hammerView, SquareView targetSquare, CancellationToken ct)
    {
        await hammerView.WaitHitAnimation(ct);
        BoardFeedback.Play(SEName.Hammer, VibrateType.Heavy);
        targetSquare.OnHammerAction();
        await Frames.Delay(SettleSeconds, ct);
    }
}
