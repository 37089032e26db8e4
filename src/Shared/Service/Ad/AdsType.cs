namespace Tamblin.Shared.Service.Ad;

/// <summary>The ad formats, as reported in analytics events. The numbers are stored and sent: never renumber them.</summary>
public enum AdsType
{
    None = 0,
    Reward = 1,
    Interstitial = 2,
    Banner = 3,
    Rectangle = 4,
}
