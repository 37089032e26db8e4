using System.Numerics;
using Slidora.View.Tutorial;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Slidora.Art;

/// <summary>
/// A gold frame round the square and, on a canvas of its own over the board, the tutorials' pointing hand with its
/// tip on the piece's rim, coming from above and to the right so the piece's arrow stays in view; the whole pulses.
/// </summary>
public static class TutorialFingerTemplate
{
    // The tip touches the piece's upper right rim, clear of its arrow (canvas units from the piece's centre, y down).
    private static readonly Vector2 TipOnPiece = new(26, -26);

    public static void Build(GameObject root)
    {
        ArtKit.Mesh(root.Transform, "Frame", BoardShapes.TutorialFrame, SlidoraPalette.Gold, new Vector3(0, BoardShapes.FloorTop, 0), lit: false);
        var canvas = Canvas.Create("HandCanvas", HudTemplate.HudSortOrder + 1, root.Transform);
        var hand = UiArt.Finger(canvas.Transform, Vector2.Zero).GetComponent<RectTransform>()!;
        root.AddComponent<ScreenPointer>().Setup(hand, TipOnPiece - UiArt.FingerTip);
        root.AddComponent<TutorialFingerView>();
    }
}
