/*
 * Shows a star-rating panel and returns the player's answer as a task. Build creates the UI once
 * and leaves it hidden; Open shows it and hands out the task. A star, "Not now" or the timer in
 * Update then leads to Close, which hides the panel and completes that task. The same dialog can
 * be opened again, so _closed and the two timer fields describe the current opening only.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Platform.Review;

/// <summary>
/// The store's review dialog as the desktop shows it: five stars to rate with and "Not now". It closes on a star, on
/// "Not now", or by itself after the auto-close time; the rating is the store's business and not reported back.
/// </summary>
public sealed class ReviewDialog : Component
{
    public const int StarCount = 5;

    public static readonly Color StarColor = Color.FromHex("#FFC53D");

    private static readonly Color _starEdge = Color.FromHex("#D08A00");

    private static readonly Vector2 _panelSize = new(540, 420);

    private readonly List<Button> _stars = [];
    private Button _notNow = null!;
    private TaskCompletionSource<int>? _closed;
    private double? _autoCloseSeconds;
    private double _openSeconds;

    public IReadOnlyList<Button> Stars => _stars;

    public Button NotNow => _notNow;

    public bool IsOpen => GameObject.ActiveSelf;

    public static ReviewDialog Build(Transform parent, int sortOrder)
    {
        var canvas = Canvas.Create("ReviewCanvas", sortOrder, parent);
        var shade = UiFactory.FullScreen("ReviewDialog", canvas.Transform);
        UiFactory.Fill(shade, UiTheme.Shade);
        var panel = UiFactory.Panel("Panel", shade.Transform, _panelSize);
        UiFactory.Label("Title", panel.Transform, "Enjoying Tamblin?", UiTheme.TitleSize, UiTheme.Ink, new Vector2(480, 64), new Vector2(0, -140));
        UiFactory.Label("Body", panel.Transform, "Tap a star to rate it in the store.", UiTheme.BodySize, UiTheme.SoftInk, new Vector2(480, 60), new Vector2(0, -70));
        var dialog = shade.GameObject.AddComponent<ReviewDialog>();
        for (var i = 0; i < StarCount; i++)
        {
            // A copy made inside the loop, because the listener captures it: the loop shares one
            // i, which would read 5 by the time a star is pressed.
            var rating = i + 1;
            // With i from 0 to 4 the x offsets are -184, -92, 0, 92 and 184, leaving 8 between
            // stars 84 wide. The 2 is the middle index for five stars, so it has to change
            // together with StarCount.
            var star = UiFactory.Element($"Star{rating}", panel.Transform, new Vector2(84, 84), new Vector2((i - 2) * 92, 20));
            var shape = UiFactory.Fill(star, StarColor, ImageShape.Star);
            shape.OutlineColor = _starEdge;
            shape.OutlineWidth = 3;
            var button = star.GameObject.AddComponent<Button>();
            button.AddListener(() => dialog.Close(rating));
            dialog._stars.Add(button);
        }

        var (notNow, _) = UiFactory.PillButton("NotNow", panel.Transform, "Not now", UiTheme.SoftInk, new Vector2(240, 76), new Vector2(0, 140));
        notNow.AddListener(() => dialog.Close(0));
        dialog._notNow = notNow;
        shade.GameObject.SetActive(false);
        return dialog;
    }

    /// <returns>The stars given, or 0 for "Not now" and an automatic close.</returns>
    public Task<int> Open(double? autoCloseSeconds)
    {
        // An opening still waiting is answered with 0 before its source is replaced; otherwise its
        // awaiter would never resume.
        _closed?.TrySetResult(0);
        _closed = new TaskCompletionSource<int>();
        (_autoCloseSeconds, _openSeconds) = (autoCloseSeconds, 0);
        GameObject.SetActive(true);
        return _closed.Task;
    }

    protected override void Update()
    {
        _openSeconds += Time.UnscaledDeltaTime;
        // When _autoCloseSeconds is null this comparison is false, so the dialog waits for a
        // press.
        if (_openSeconds >= _autoCloseSeconds)
        {
            Close(0);
        }
    }

    private void Close(int rating)
    {
        GameObject.SetActive(false);
        _closed?.TrySetResult(rating);
        _closed = null;
    }
}
