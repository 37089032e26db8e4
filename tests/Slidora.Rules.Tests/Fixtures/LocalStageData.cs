namespace Slidora.Rules.Tests.Fixtures;

/// <summary>A complete sample of the layout codes: nine rows of five, every kind of cell, on the checkerboard of cells.</summary>
public static class LocalStageData
{
    public static readonly int[,] StageNumberData =
    {
        { 1, 1, 2, 1, 32 },
        { 1, 24, 1, 402, 1 },
        { 1201, 1, 2, 1, 13 },
        { 1, 15, 1, 24, 1 },
        { 2, 1, 2, 1, 2 },
        { 1, 401, 1, 36, 1 },
        { 23, 1, 25, 1, 2 },
        { 1, 2402, 1, 45, 1 },
        { 1, 1, 2, 1, 1 },
    };
}
