using Tamblin.Engine.Core;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Native.Review;

namespace Tamblin.Platform.Review;

/// <summary>The in-app review on the desktop: a request always succeeds, and the launch shows <see cref="ReviewDialog"/> in the window.</summary>
public sealed class DesktopReviewFlow(double? autoCloseSeconds = null) : IReviewFlow
{
    /// <summary>Over the popups, under the full-screen ads.</summary>
    public const int SortOrder = 320;

    private ReviewDialog? _dialog;

    /// <summary>The dialog, built on first use.</summary>
    public ReviewDialog Dialog
    {
        get
        {
            if (_dialog is null || _dialog.GameObject.IsDestroyed)
            {
                var root = new GameObject("DesktopReview");
                EngineWorld.Current.Scenes.DontDestroyOnLoad(root);
                _dialog = ReviewDialog.Build(root.Transform, SortOrder);
            }

            return _dialog;
        }
    }

    public Task<ReviewRequest> RequestReviewFlowAsync() => Task.FromResult(new ReviewRequest(new object(), null));

    public async Task LaunchReviewFlowAsync(object reviewInfo)
    {
        var stars = await Dialog.Open(autoCloseSeconds);
        Log.Info(stars > 0 ? $"[Review] the player gave {stars} star(s)" : "[Review] the player did not rate");
    }
}
