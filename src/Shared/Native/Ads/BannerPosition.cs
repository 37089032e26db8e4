namespace Tamblin.Shared.Native.Ads;

/// <summary>Where the mediation SDK places a banner or rectangle ad on the screen.</summary>
public enum BannerPosition
{
    TopCenter,
    Centered,
    BottomCenter,
}
