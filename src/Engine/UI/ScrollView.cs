using System.Numerics;
using Tamblin.Engine.Input;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;

namespace Tamblin.Engine.UI;

/// <summary>
/// Scrolls a content element inside the rectangle of its own element (the viewport), which clips the content with a
/// <see cref="RectMask"/> and catches drags with a graphic. The content moves by its <see cref="RectTransform.AnchoredPosition"/>;
/// dragging moves it with the pointer, and after release it keeps its speed and slows down (inertia). Content smaller
/// than the viewport rests at the viewport's top (or left) edge. The mouse wheel scrolls by
/// <see cref="ScrollSensitivity"/> per notch and never past the ends. Times are unscaled, so a paused game still scrolls.
/// </summary>
public sealed class ScrollView : Component, IPointerDownHandler, IDragHandler, IScrollHandler
{
    private const float RubberBandFactor = 0.55f;
    private const float VelocityFollowRate = 10f;
    private const float StopSpeed = 1f;

    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _previousContent;
    private Vector2 _velocity;

    /// <summary>The scrolled element, a child of the scroll view's element.</summary>
    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>About how long, in seconds, elastic content takes to spring back to its end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The content's speed in reference units per second.</summary>
    public Vector2 Velocity => _velocity;

    public bool IsDragging { get; private set; }

    private RectTransform Viewport => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GameObject} has a ScrollView but no RectTransform.");

    /// <summary>
    /// Builds a scroll view under <paramref name="parent"/>: an element with a clear, hit-catching image and a mask, and
    /// a content element across its top, <paramref name="contentHeight"/> tall. The caller places the scroll view and
    /// fills the content.
    /// </summary>
    public static ScrollView Create(Transform parent, float contentHeight, string name = "ScrollView")
    {
        var root = new GameObject(name, parent);
        root.AddComponent<RectTransform>();
        root.AddComponent<Image>().Color = Color.Clear;
        root.AddComponent<RectMask>();
        var content = new GameObject("Content", root.Transform).AddComponent<RectTransform>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.UnitX;
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, contentHeight);
        var scrollView = root.AddComponent<ScrollView>();
        scrollView.Content = content;
        return scrollView;
    }

    /// <summary>A press stops coasting content, so a tap holds a moving list.</summary>
    public void OnPointerDown(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        IsDragging = true;
        _velocity = Vector2.Zero;
        _dragStartPointer = ToViewport(eventData.Position);
        _dragStartContent = Content.AnchoredPosition;
        _previousContent = _dragStartContent;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }

        var target = _dragStartContent + Masked(ToViewport(eventData.Position) - _dragStartPointer);
        var offset = BoundsOffset(target - Content.AnchoredPosition);
        var position = target + offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var viewSize = Viewport.Size;
            position += new Vector2(VisibleOvershoot(-offset.X, viewSize.X), VisibleOvershoot(-offset.Y, viewSize.Y));
        }

        Content.AnchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        if (Vertical != Horizontal)
        {
            // A single axis takes whichever wheel axis moved more.
            var larger = MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y;
            delta = Vertical ? new Vector2(0, larger) : new Vector2(larger, 0);
        }

        var move = Masked(delta * ScrollSensitivity);
        Content.AnchoredPosition += move + BoundsOffset(move);
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (IsDragging)
        {
            if (dt > 0)
            {
                var frameVelocity = (Content.AnchoredPosition - _previousContent) / dt;
                _velocity = Vector2.Lerp(_velocity, frameVelocity, MathF.Min(1, dt * VelocityFollowRate));
            }
        }
        else if (dt > 0)
        {
            Coast(dt);
        }

        _previousContent = Content.AnchoredPosition;
    }

    /// <summary>
    /// How far past an end elastic content shows when the pointer has pulled it <paramref name="pull"/> past: about half
    /// the pull at first, never more than the viewport's size.
    /// </summary>
    private static float VisibleOvershoot(float pull, float viewSize) =>
        pull == 0 || viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(pull) * RubberBandFactor / viewSize + 1)) * viewSize * MathF.Sign(pull);

    private void Coast(float dt)
    {
        var content = Content!;
        var position = content.AnchoredPosition;
        var offset = BoundsOffset(Vector2.Zero);
        for (var axis = 0; axis < 2; axis++)
        {
            if (Movement == ScrollMovement.Elastic && offset[axis] != 0)
            {
                var velocity = _velocity[axis];
                position[axis] = SpringTowards(position[axis], position[axis] + offset[axis], ref velocity, dt);
                _velocity[axis] = velocity;
            }
            else if (Inertia)
            {
                _velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(_velocity[axis]) < StopSpeed)
                {
                    _velocity[axis] = 0;
                }

                position[axis] += _velocity[axis] * dt;
            }
            else
            {
                _velocity[axis] = 0;
            }
        }

        if (Movement == ScrollMovement.Clamped)
        {
            var clamp = BoundsOffset(position - content.AnchoredPosition);
            for (var axis = 0; axis < 2; axis++)
            {
                if (clamp[axis] != 0)
                {
                    position[axis] += clamp[axis];
                    _velocity[axis] = 0;
                }
            }
        }

        content.AnchoredPosition = position;
    }

    /// <summary>
    /// A critically damped spring: moves <paramref name="current"/> towards <paramref name="target"/> so that it arrives
    /// in about <see cref="Elasticity"/> seconds without overshooting.
    /// </summary>
    private float SpringTowards(float current, float target, ref float velocity, float dt)
    {
        var omega = 2 / MathF.Max(0.0001f, Elasticity);
        var x = omega * dt;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var next = target + (change + temp) * decay;
        if (MathF.Abs(next - target) < 0.01f)
        {
            velocity = 0;
            return target;
        }

        return next;
    }

    /// <summary>
    /// How far the content would have to move to sit within its bounds, were it first moved by <paramref name="move"/>;
    /// zero on axes that do not scroll.
    /// </summary>
    private Vector2 BoundsOffset(Vector2 move)
    {
        var (viewMin, viewSize) = Viewport.LocalRect;
        var viewMax = viewMin + viewSize;
        var (contentMin, contentMax) = ContentBounds();
        contentMin += move;
        contentMax += move;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!ScrollsAlong(axis))
            {
                continue;
            }

            if (contentMax[axis] - contentMin[axis] <= viewSize[axis] || contentMin[axis] > viewMin[axis])
            {
                offset[axis] = viewMin[axis] - contentMin[axis];
            }
            else if (contentMax[axis] < viewMax[axis])
            {
                offset[axis] = viewMax[axis] - contentMax[axis];
            }
        }

        return offset;
    }

    /// <summary>The content's rectangle in the viewport's own units, relative to the viewport's pivot.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var bounds = CanvasRect.Bounding(Content!.CanvasCorners().Select(ToViewport));
        return (bounds.Min, bounds.Max);
    }

    private Vector2 ToViewport(Vector2 canvasPoint) =>
        Matrix3x2.Invert(Viewport.LocalToCanvasMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    private Vector2 Masked(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    private bool ScrollsAlong(int axis) => axis == 0 ? Horizontal : Vertical;
}
