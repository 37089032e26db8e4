using System.Numerics;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Define;
using Slidora.View;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.InGame;

namespace Slidora.Director;

/// <summary>
/// Plays a tapped piece's move once the rules have decided it: the piece hops cell by cell, turning end over end, and
/// its stack follows in single file. A piece that leaves the board falls away; a blocked one bumps, or hops up to the
/// obstacle and jumps home; one that reaches a bomb or a stopper hops onto it. Only positions and rotations change here.
/// </summary>
public sealed class MovePieceDirector
{
    public const string MoveTimePerSquareKey = "move_time_per_square";
    public const string PieceChildDelayTimeKey = "piece_child_delay_time";
    public const string PieceJumpPowerKey = "piece_jump_power";
    public const float HopHeight = SlidoraConst.PieceSizeY;
    private const float FallDistance = 50;
    private const float FallSeconds = 0.7f;
    private const float BumpHeight = 0.5f;
    private const float BumpSeconds = 0.5f;
    private const float BumpTurnSeconds = 0.125f;
    private const float ReturnHeight = 1;
    private const float ReturnSeconds = 0.4f;
    private const float BombLastHopShare = 0.6f;

    private readonly Vector3 _rotateDiff = new(180, 0, 0);
    private readonly float _moveTimePerSquare;
    private readonly float _pieceChildDelayTime;
    private readonly float _pieceJumpPower;

    public MovePieceDirector()
    {
        _moveTimePerSquare = PuzzleParameterService.I.GetFloat(MoveTimePerSquareKey);
        _pieceChildDelayTime = PuzzleParameterService.I.GetFloat(PieceChildDelayTimeKey);
        _pieceJumpPower = PuzzleParameterService.I.GetFloat(PieceJumpPowerKey);
    }

    public async Task MovePiece(PieceView pieceView, OnTapPieceResultData resultData, CancellationToken ct)
    {
        var resultType = resultData.ResultType;
        Func<Task> sequence = resultType switch
        {
            OnTapPieceResultType.Success => () => MoveSuccess(pieceView, resultData, ct),
            OnTapPieceResultType.Fail => () => MoveFail(pieceView, resultData, ct),
            OnTapPieceResultType.Bomb => () => MoveToBomb(pieceView, resultData, ct),
            OnTapPieceResultType.Stop => () => MoveToStop(pieceView, resultData, ct),
            _ => throw new ArgumentOutOfRangeException(nameof(resultData), resultType, "Unknown tap result."),
        };
        pieceView.OnStartMove(resultType);
        await sequence();
        pieceView.OnEndMove(resultType);
    }

    public async Task MoveSuccess(PieceView pieceView, OnTapPieceResultData resultData, CancellationToken ct)
    {
        pieceView.PlaySe(PieceSeType.Move, resultData.SuccessContinuousCount);
        await Hops(pieceView, resultData.MoveCount, HopEnd.Fall, ct);
        await Frames.Delay(_pieceChildDelayTime * pieceView.ChildPieceViews.Count, ct);
        pieceView.StopSe(PieceSeType.Move);
    }

    public Task MoveFail(PieceView pieceView, OnTapPieceResultData resultData, CancellationToken ct) =>
        resultData.MoveCount == 1 ? MoveFailSingleCount(pieceView, resultData, ct) : MoveFailMultiCount(pieceView, resultData, ct);

    /// <summary>The blocker is the next cell: the piece bumps a quarter of the way towards it and is back after 0.25 s.</summary>
    public async Task MoveFailSingleCount(PieceView pieceView, OnTapPieceResultData resultData, CancellationToken ct)
    {
        pieceView.PlaySe(PieceSeType.Hit, resultData.SuccessContinuousCount);
        var node = pieceView.Node;
        var jump = node.TweenJump(node.Position + GetMoveDiff(pieceView.DirectionType), BumpHeight, 1, BumpSeconds).SetEase(Ease.Linear);
        var turn = node.TweenRotation(node.EulerAngles + _rotateDiff, BumpSeconds, RotateMode.Beyond360).SetEase(Ease.Linear);
        try
        {
            await Frames.Delay(BumpTurnSeconds, ct);
            jump.PlayBackwards();
            turn.PlayBackwards();
            await Frames.Delay(BumpTurnSeconds, ct);
        }
        finally
        {
            jump.Kill();
            turn.Kill();
        }
    }

    public async Task MoveFailMultiCount(PieceView pieceView, OnTapPieceResultData resultData, CancellationToken ct)
    {
        pieceView.PlaySe(PieceSeType.Move, resultData.SuccessContinuousCount);
        await Hops(pieceView, resultData.MoveCount - 1, HopEnd.Land, ct);
        pieceView.StopSe(PieceSeType.Move);
        pieceView.PlaySe(PieceSeType.Hit, resultData.SuccessContinuousCount);
        KVVibrateManager.I?.PlayVibrate(VibrateType.Heavy);
        await ReturnPiece(pieceView, resultData.MoveCount - 1, ct);
    }

    /// <summary>Hops onto the bomb and returns while the piece is still in the air, for the bomb to blow it up.</summary>
    public async Task MoveToBomb(PieceView pieceView, OnTapPieceResultData resultData, CancellationToken ct)
    {
        pieceView.PlaySe(PieceSeType.Move, resultData.SuccessContinuousCount);
        await Hops(pieceView, resultData.MoveCount, HopEnd.Bomb, ct);
        pieceView.StopSe(PieceSeType.Move);
    }

    /// <summary>Hops onto the stopper, the stack landing stacked on it, then puts the stack back in order.</summary>
    public async Task MoveToStop(PieceView pieceView, OnTapPieceResultData resultData, CancellationToken ct)
    {
        pieceView.PlaySe(PieceSeType.Move, resultData.SuccessContinuousCount);
        await Hops(pieceView, resultData.MoveCount, HopEnd.Stack, ct);
        var childCount = pieceView.ChildPieceViews.Count;
        pieceView.StopSe(PieceSeType.Move);
        pieceView.PlaySe(PieceSeType.Stop, resultData.SuccessContinuousCount);
        await Frames.Delay(_pieceChildDelayTime * childCount, ct);
        ReversePiecePositions(pieceView, childCount);
    }

    /// <summary>
    /// Jumps home from <paramref name="moveCount"/> cells out: the piece lands at the bottom and the stack above it, upside
    /// down, until the order is put back at once.
    /// </summary>
    public async Task ReturnPiece(PieceView pieceView, int moveCount, CancellationToken ct)
    {
        var home = pieceView.DefaultLocalPosition;
        var turn = new Vector3(moveCount % 2 == 1 ? moveCount * 180 : -(moveCount * 180), 0, 0);
        var children = pieceView.ChildPieceViews;
        ReturnBody(pieceView.Node, new Vector3(home.X, HopHeight, home.Z), turn, 0);
        for (var k = 1; k <= children.Count; k++)
        {
            ReturnBody(children[k - 1].Node, new Vector3(home.X, HopHeight + HopHeight * k, home.Z), turn, k * _pieceChildDelayTime);
        }

        await Frames.Delay(_pieceChildDelayTime * children.Count + ReturnSeconds, ct);
        ReversePiecePositions(pieceView, children.Count);
    }

    /// <summary>Drops one body 50 units over 0.7 s and hides it; nothing waits for it.</summary>
    public static void FallPiece(Transform pieceTransform) =>
        pieceTransform.TweenPosition(new Vector3(0, -FallDistance, 0), FallSeconds).SetRelative().SetEase(Ease.InQuad)
            .OnComplete(() => pieceTransform.GameObject.SetActive(false));

    /// <summary>Puts the piece on top and its stack below it in list order, at its base rotation, at once.</summary>
    public static void ReversePiecePositions(PieceView pieceView, int childCount)
    {
        var height = (childCount + 1) * HopHeight;
        var node = pieceView.Node;
        node.LocalPosition = node.LocalPosition with { Y = height };
        node.LocalEulerAngles = pieceView.LocalRotation;
        foreach (var child in pieceView.ChildPieceViews)
        {
            height -= HopHeight;
            child.Node.LocalPosition = child.Node.LocalPosition with { Y = height };
            child.Node.LocalEulerAngles = pieceView.LocalRotation;
        }
    }

    public static Vector3 GetMoveDiff(PieceDirectionType directionType) => directionType switch
    {
        PieceDirectionType.Up => new Vector3(0, 0, 1.2f),
        PieceDirectionType.UpRight => new Vector3(1, 0, 0.6f),
        PieceDirectionType.DownRight => new Vector3(1, 0, -0.6f),
        PieceDirectionType.Down => new Vector3(0, 0, -1.2f),
        PieceDirectionType.DownLeft => new Vector3(-1, 0, -0.6f),
        PieceDirectionType.UpLeft => new Vector3(-1, 0, 0.6f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// <paramref name="count"/> hops of T each from the piece's world position, the stack following k × D behind; how
    /// the last hop ends is <paramref name="end"/>. Every hop is scheduled at once, hop i after i × T, so that no frame
    /// passes between one landing and the next take-off; each hop turns from the angles the previous one left.
    /// </summary>
    private async Task Hops(PieceView pieceView, int count, HopEnd end, CancellationToken ct)
    {
        var start = pieceView.Node.Position;
        var step = GetMoveDiff(pieceView.DirectionType);
        var angles = pieceView.Node.EulerAngles;
        var children = pieceView.ChildPieceViews;
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            var target = new Vector3(start.X + step.X * (i + 1), HopHeight, start.Z + step.Z * (i + 1));
            angles += i % 2 == 0 ? _rotateDiff : -_rotateDiff;
            var fall = last && end == HopEnd.Fall;
            var hopStart = i * _moveTimePerSquare;
            Hop(pieceView.Node, target, angles, hopStart, fall);
            for (var k = 1; k <= children.Count; k++)
            {
                var stacked = last && end == HopEnd.Stack ? target with { Y = HopHeight + HopHeight * k } : target;
                Hop(children[k - 1].Node, stacked, angles, hopStart + k * _pieceChildDelayTime, fall);
            }
        }

        var lastWait = end == HopEnd.Bomb ? BombLastHopShare * _moveTimePerSquare : _moveTimePerSquare;
        await Frames.Delay(count == 0 ? 0 : (count - 1) * _moveTimePerSquare + lastWait, ct);
    }

    /// <summary>One body's hop: a jump of height J to the target and a turn to the world angles, both T long after the delay.</summary>
    private void Hop(Transform body, Vector3 target, Vector3 angles, float delay, bool fallAfter)
    {
        body.TweenJump(target, _pieceJumpPower, 1, _moveTimePerSquare).SetEase(Ease.Linear).SetDelay(delay);
        var rotate = body.TweenRotation(angles, _moveTimePerSquare, RotateMode.Beyond360).SetEase(Ease.Linear).SetDelay(delay);
        if (fallAfter)
        {
            rotate.OnComplete(() => FallPiece(body));
        }
    }

    private void ReturnBody(Transform body, Vector3 localTarget, Vector3 turn, float delay)
    {
        body.TweenLocalJump(localTarget, ReturnHeight, 1, ReturnSeconds).SetEase(Ease.Linear).SetDelay(delay);
        body.TweenLocalRotation(turn, ReturnSeconds, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear).SetDelay(delay);
    }

    private enum HopEnd
    {
        Land,
        Fall,
        Bomb,
        Stack,
    }
}
