namespace Slidora.Rules.Utility;

/// <summary>A (column, row) position of the board grid, which may lie outside it.</summary>
public readonly record struct GridPosition(int HorizonID, int VerticalID)
{
    public bool IsInside(int verticalCount, int horizonCount) =>
        VerticalID >= 0 && HorizonID >= 0 && VerticalID < verticalCount && HorizonID < horizonCount;

    public override string ToString() => $"row {VerticalID}, column {HorizonID}";
}
