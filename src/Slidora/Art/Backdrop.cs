/*
 * Lays 165 unlit hexagons, 11 columns by 15 rows around the given centre, under one new root
 * object.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Shapes;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Art;

/// <summary>A honeycomb of large, faint hexagons far below the board, so the table has a texture without drawing the eye.</summary>
public static class Backdrop
{
    private const float Radius = 2.1f;
    private const float Depth = -6;
    /// <summary>
    /// Slightly smaller than the grid radius, so a thin gap outlines each cell.
    /// </summary>
    private static readonly MeshShape _cell = new HexPrismShape(Radius * 0.94f, 0.1f);
    private static readonly Color _faint = Color.FromHex("#232B4A");
    private static readonly Color _fainter = Color.FromHex("#212846");

    public static void Build(Vector3 centre)
    {
        var root = new GameObject("Backdrop");
        var (columnStep, rowStep) = (Radius * 1.5f, Radius * MathF.Sqrt(3));
        for (var column = -5; column <= 5; column++)
        {
            for (var row = -7; row <= 7; row++)
            {
                // Odd columns shift half a row to interlock; column -3 leaves remainder -1, not 0,
                // so it shifts too.
                var offset = column % 2 == 0 ? 0 : rowStep / 2;
                var position = centre + new Vector3(column * columnStep, Depth, row * rowStep + offset);
                // Every third cell along a column takes the first colour.
                ArtKit.Mesh(root.Transform, "Cell", _cell, (column + row) % 3 == 0 ? _faint : _fainter, position, lit: false);
            }
        }
    }
}
