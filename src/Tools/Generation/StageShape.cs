namespace Tamblin.Tools.Generation;

/// <summary>The outline of a generated board inside its grid.</summary>
internal enum StageShape
{
    /// <summary>Every cell of the grid.</summary>
    Rect,

    /// <summary>The grid with its four corners cut along the diagonal directions.</summary>
    Hexagon,

    /// <summary>A rhombus touching the middle of each side of the grid.</summary>
    Diamond,

    /// <summary>A hexagon with a hexagonal hole in its middle.</summary>
    Ring,

    /// <summary>Every cell of the grid except a scattering of holes.</summary>
    Holes,
}
