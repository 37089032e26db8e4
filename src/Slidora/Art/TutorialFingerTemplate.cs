using System.Numerics;
using Slidora.View.Tutorial;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Art;

/// <summary>A white pointing finger hovering over its square, tip down, clear of the piece's arrow.</summary>
public static class TutorialFingerTemplate
{
    public static void Build(GameObject root)
    {
        root.Transform.LocalPosition = new Vector3(0.18f, 0.72f, -0.26f);
        var hand = ArtKit.Node(root.Transform, "Hand", Vector3.Zero, new Vector3(-25, 0, 0)).Transform;
        ArtKit.Mesh(hand, "Tip", BoardShapes.FingerTip, SlidoraPalette.Finger);
        ArtKit.Mesh(hand, "Shaft", BoardShapes.FingerShaft, SlidoraPalette.Finger);
        ArtKit.Mesh(hand, "Palm", BoardShapes.FingerPalm, SlidoraPalette.Finger, new Vector3(0.06f, 0.52f, 0));
        ArtKit.Mesh(hand, "Cuff", BoardShapes.FingerCuff, SlidoraPalette.FingerCuff, new Vector3(0.06f, 0.71f, 0));
        root.AddComponent<TutorialFingerView>();
    }
}
