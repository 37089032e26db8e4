/*
 * Runs in a straight line: the arguments give a square and a board, the rules compute a result,
 * and the board is updated and printed with it.
 */
using Slidora.Rules.Core.Model.CalculateResult.Gimmick;
using Slidora.Rules.Core.Play;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Stage;

/// <summary><c>switch LAYOUT.json SQUARE</c>: the result of tapping the reverse or triple-reverse switch, and the board after it.</summary>
internal sealed class SwitchCommand : IToolCommand
{
    public string Name => "switch";

    public string Usage => "LAYOUT.json SQUARE";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        CommandArguments.ExpectCount(args, 2);
        var squareId = CommandArguments.SquareId(args[1]);
        var board = LayoutFile.LoadBoard(args[0]);

        var result = new CalculateOnTapGimmickResultModel().GetResult(board.CurrentStageData, SquareTarget.Switch(board, squareId));
        // Apply has to come before the write, because the same board object is printed and must
        // show the state after the tap.
        StageResultApplier.Apply(board, result);
        JsonOutput.WriteResultAndBoard(output, writer => ResultJson.Write(writer, result), board);
    }
}
