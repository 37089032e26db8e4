using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;

namespace Tamblin.Shared.UI.Kit;

/// <summary>
/// Keeps its object out of the bottom banner's strip: while the banner shows, the object stands the banner's height
/// higher than where its template put it; without a banner (ad-free, or none shown) it stays where it was put.
/// </summary>
public sealed class AboveBanner : Component
{
    private RectTransform _rect = null!;
    private Vector2 _placed;
    private bool _lifted;

    /// <summary>Whether the object is lifted now.</summary>
    public bool IsLifted => _lifted;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{GameObject.Name} is no UI element.");
        _placed = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        var lift = AdService.I.BannerAd.IsShow;
        if (lift == _lifted)
        {
            return;
        }

        _lifted = lift;
        // Canvas y grows downwards.
        _rect.AnchoredPosition = lift ? _placed - new Vector2(0, AdViewLayout.BannerSize.Y) : _placed;
    }
}
