/*
 * Turns a grid position into the square a switch acts on, or throws, so callers need no null or
 * None checks of their own.
 */
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Core.Model.CalculateResult.Gimmick;

/// <summary>Finds a cell that a switch acts on, with the errors every switch shares.</summary>
internal static class GimmickCellLookup
{
    public static SquareModel GetCell(SquareModel[,] currentStageData, GridPosition position)
    {
        if (!position.IsInside(currentStageData.GetLength(0), currentStageData.GetLength(1)))
        {
            // Checked before indexing so that the error names the position and the grid size.
            throw new ArgumentOutOfRangeException(
                nameof(position),
                position,
                $"Switch cell at {position} is outside the grid of "
                + $"{currentStageData.GetLength(0)} rows and {currentStageData.GetLength(1)} columns");
        }

        // The row index comes first, the reverse of the column-first order used for positions
        // elsewhere.
        var square = currentStageData[position.VerticalID, position.HorizonID]
            ?? throw new RuleException(RuleError.SquareModelIsNull);
        return square.SquareType == SquareType.None ? throw new RuleException(RuleError.SquareTypeIsNone) : square;
    }
}
