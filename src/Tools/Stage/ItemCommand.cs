/*
 * Applies one player item to a board and prints the result with the board that follows. The item
 * name and square are parsed before the file is loaded, so bad arguments are reported first.
 */
using Slidora.Rules.Core.Model.CalculateResult.PlayerGimmick;
using Slidora.Rules.Core.Play;
using Slidora.Rules.Define;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Stage;

/// <summary><c>item bomb|hammer LAYOUT.json SQUARE</c>: uses one of the player's items on that square.</summary>
internal sealed class ItemCommand : IToolCommand
{
    public string Name => "item";

    public string Usage => "bomb|hammer LAYOUT.json SQUARE";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        CommandArguments.ExpectCount(args, 3);
        var item = args[0] switch
        {
            "bomb" => PlayerGimmickType.Bomb,
            "hammer" => PlayerGimmickType.Hammer,
            _ => throw new ToolUsageException($"\"{args[0]}\" is not an item; use bomb or hammer."),
        };
        var squareId = CommandArguments.SquareId(args[2]);
        var board = LayoutFile.LoadBoard(args[1]);

        SquareTarget.ForItem(board, item, squareId);
        // The result is computed from the squares as loaded and only then applied; the board
        // printed as "after" therefore needs Apply to run before the output.
        var result = new CalculateUsePlayerGimmickResultModel().GetResult(item, board.CurrentStageData, squareId);
        StageResultApplier.Apply(board, result);
        JsonOutput.WriteResultAndBoard(output, writer => ResultJson.Write(writer, result), board);
    }
}
