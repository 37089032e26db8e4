using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Kit;

/// <summary>
/// The ring drawn round what the keyboard points at: a bright band with a dark edge outside it, catching no presses.
/// Its owner frames it round a rectangle of its canvas each frame, or hides it.
/// </summary>
public sealed class FocusRing : Component
{
    public const float BandWidth = 6;
    public const float EdgeWidth = 3;

    private RectTransform _rect = null!;
    private Image _band = null!;
    private Image _edge = null!;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The rectangle the ring is framed round now, in its parent's space (centre from the parent's centre).</summary>
    public (Vector2 Centre, Vector2 Size) Frame => (_rect.AnchoredPosition, _rect.SizeDelta);

    /// <summary>A hidden ring under <paramref name="parent"/>, whose rectangle fills the canvas.</summary>
    public static FocusRing Create(Transform parent)
    {
        var rect = UiFactory.Element("FocusRing", parent, Vector2.Zero);
        var edge = Outline(UiFactory.FullScreen("Edge", rect.Transform), new Color(0.1f, 0.11f, 0.18f, 0.85f), EdgeWidth);
        edge.Rect.Stretch(-EdgeWidth, -EdgeWidth, -EdgeWidth, -EdgeWidth);
        var band = Outline(rect, UiTheme.Focus, BandWidth);
        var ring = rect.GameObject.AddComponent<FocusRing>();
        (ring._rect, ring._band, ring._edge) = (rect, band, edge);
        rect.GameObject.SetActive(false);
        return ring;
    }

    /// <summary>Shows the ring round a rectangle given by its centre and size, in the parent's space, with rounded corners of <paramref name="cornerRadius"/>.</summary>
    public void Show(Vector2 centre, Vector2 size, float cornerRadius)
    {
        _rect.AnchoredPosition = centre;
        _rect.SizeDelta = size;
        _band.CornerRadius = cornerRadius;
        _edge.CornerRadius = cornerRadius + EdgeWidth;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    private static Image Outline(RectTransform rect, Color color, float width)
    {
        var image = UiFactory.Fill(rect, Color.Clear, ImageShape.RoundedRectangle);
        image.OutlineColor = color;
        image.OutlineWidth = width;
        image.RaycastTarget = false;
        return image;
    }
}
