/*
 * Follows one path: check the arguments, load the board, let the rules compute the tap, update
 * that board and print both.
 */
using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Core.Play;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Stage;

/// <summary><c>tap LAYOUT.json SQUARE</c>: the result of tapping the piece on that square, and the board after it.</summary>
internal sealed class TapCommand : IToolCommand
{
    public string Name => "tap";

    public string Usage => "LAYOUT.json SQUARE";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        CommandArguments.ExpectCount(args, 2);
        var squareId = CommandArguments.SquareId(args[1]);
        var board = LayoutFile.LoadBoard(args[0]);

        // SquareTarget.Piece throws before GetResult runs if the square holds no piece, but lets a
        // locked one through.
        var result = new CalculateOnTapPieceResultModel()
            .GetResult(board.CurrentStageData, SquareTarget.Piece(board, squareId), successContinuousCount: 0);
        StageResultApplier.Apply(board, result);
        JsonOutput.WriteResultAndBoard(output, writer => ResultJson.Write(writer, result), board);
    }
}
