using System.Numerics;
using Slidora.View.Tutorial;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Art;

/// <summary>
/// A gold pointing hand over its square, tip down at the piece from the lower right so the arrow stays in view, and a
/// gold frame round the cell; the whole pulses.
/// </summary>
public static class TutorialFingerTemplate
{
    public static void Build(GameObject root)
    {
        ArtKit.Mesh(root.Transform, "Frame", BoardShapes.TutorialFrame, SlidoraPalette.Gold, new Vector3(0, BoardShapes.FloorTop, 0), lit: false);
        var hand = ArtKit.Node(root.Transform, "Hand", new Vector3(0.4f, 0.6f, -0.34f)).Transform;
        hand.LocalScale = new Vector3(1.3f);
        ArtKit.Mesh(hand, "Tip", BoardShapes.FingerTip, SlidoraPalette.Gold);
        ArtKit.Mesh(hand, "Shaft", BoardShapes.FingerShaft, SlidoraPalette.Gold);
        ArtKit.Mesh(hand, "Palm", BoardShapes.FingerPalm, SlidoraPalette.Gold, new Vector3(0.06f, 0.52f, 0));
        ArtKit.Mesh(hand, "Cuff", BoardShapes.FingerCuff, SlidoraPalette.FingerCuff, new Vector3(0.06f, 0.71f, 0));
        root.AddComponent<TutorialFingerView>();
    }
}
