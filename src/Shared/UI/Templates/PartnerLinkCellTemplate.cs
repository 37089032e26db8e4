/*
 * Builds one partner row onto the object it is given: a transparent pressable surface, the name on
 * the left, an arrow on the right and a line below. The name label starts empty and goes with the
 * button to PartnerLinkCell, which holds both from then on.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>A partner row: the partner's name in link colour with an arrow, over a hairline; hangs from the top of its list.</summary>
public static class PartnerLinkCellTemplate
{
    public const float RowHeight = 58;

    private static readonly Vector2 _size = new(480, RowHeight);

    public static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = _size;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        // Draws nothing, but gives the button a surface over the full 480 by 58 row, not just over
        // the letters.
        UiFactory.Fill(rect, Color.Clear);
        var button = root.AddComponent<Button>();
        var label = UiFactory.Label("Title", root.Transform, "", UiTheme.LinkLabelSize, UiTheme.Calm, new Vector2(400, RowHeight), new Vector2(-20, 0));
        label.Alignment = TextAlignment.Left;
        UiFactory.Label("Arrow", root.Transform, "\u2192", UiTheme.LinkLabelSize, UiTheme.SoftInk, new Vector2(40, RowHeight), new Vector2(210, 0));
        // Y grows downwards from the row's centre, so 58 / 2 - 1 = 28 puts the 2-unit line at 27
        // to 29, flush with the bottom edge.
        UiFactory.Fill(UiFactory.Element("Rule", root.Transform, new Vector2(460, 2), new Vector2(0, RowHeight / 2 - 1)), UiTheme.PaperEdge)
            .RaycastTarget = false;
        root.AddComponent<PartnerLinkCell>().Setup(button, label);
    }
}
