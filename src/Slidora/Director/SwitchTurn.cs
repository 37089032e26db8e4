using Slidora.Rules.Define;
using Slidora.View;
using Slidora.View.Gimmick;
using Tamblin.Shared.Native.Vibration;

namespace Slidora.Director;

/// <summary>
/// A switch's use, shared by both kinds: the button push, the pieces of the carried cells hung under the handle, the
/// handle's rise, turn (each piece counter-turning to keep its heading) and fall. The pieces stay under the handle; the
/// stage view hands them to their new squares.
/// </summary>
public static class SwitchTurn
{
    public const float RotateSeconds = 0.35f;

    public static async Task Play(
        SwitchGimmickView view, IEnumerable<(SquareView Square, SquareType Type)> cells, Action<PieceView> counterTurn, CancellationToken ct)
    {
        BoardFeedback.Play(SEName.Reverse, VibrateType.Medium);
        await view.PushButtonAnimation(ct);
        var carried = cells.Where(cell => cell.Type == SquareType.Piece && cell.Square.PieceView is not null)
            .Select(cell => cell.Square.PieceView!)
            .ToList();
        foreach (var piece in carried)
        {
            piece.GroupAllPiece();
            piece.Node.SetParent(view.HandleTransform, worldPositionStays: true);
        }

        await view.RiseHandleAnimation(ct);
        foreach (var piece in carried)
        {
            counterTurn(piece);
        }

        await view.RotateHandleAnimation(RotateSeconds, ct);
        await view.DownHandleAnimation(ct);
    }
}
