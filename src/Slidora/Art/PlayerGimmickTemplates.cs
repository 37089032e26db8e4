using System.Numerics;
using Slidora.View.PlayerGimmick;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Art;

/// <summary>The player items on the board: a red bomb with a cream band, and a steel hammer that pivots at its handle's end.</summary>
public static class PlayerGimmickTemplates
{
    public static void BuildBomb(GameObject root)
    {
        var bomb = ArtKit.Node(root.Transform, "Bomb", new Vector3(0, BoardShapes.FloorTop + 0.38f, 0));
        GimmickTemplates.BombModel(bomb.Transform, BoardShapes.ItemBombBody, SlidoraPalette.ItemBomb, 0.33f);
        ArtKit.Mesh(bomb.Transform, "Band", BoardShapes.ItemBombBand, SlidoraPalette.ItemBand, new Vector3(0, -0.04f, 0));
        var explosion = ArtKit.Burst(root.Transform, new Vector3(0, 0.45f, 0), 90, 7.5f);
        root.AddComponent<PlayerBombGimmickView>().Setup(bomb, explosion, GimmickTemplates.BombFragments);
    }

    /// <summary>The hammer stands behind its target, tilted towards it; the strike brings the head down on the piece.</summary>
    public static void BuildHammer(GameObject root)
    {
        var pivot = ArtKit.Node(root.Transform, "Hammer", new Vector3(0, 0.25f, 0.95f), new Vector3(-20, 0, 0));
        ArtKit.Mesh(pivot.Transform, "Handle", BoardShapes.HammerHandle, SlidoraPalette.HammerHandle, new Vector3(0, 0.475f, 0));
        ArtKit.Mesh(pivot.Transform, "Head", BoardShapes.HammerHead, SlidoraPalette.HammerHead, new Vector3(0, 0.95f, 0));
        ArtKit.Mesh(pivot.Transform, "BandLeft", BoardShapes.HammerBand, SlidoraPalette.HammerBand, new Vector3(-0.18f, 0.95f, 0));
        ArtKit.Mesh(pivot.Transform, "BandRight", BoardShapes.HammerBand, SlidoraPalette.HammerBand, new Vector3(0.18f, 0.95f, 0));
        root.AddComponent<PlayerHammerGimmickView>().Setup(pivot);
    }
}
