/*
 * Decides whether a full-screen ad counts down towards a reward.
 */
namespace Tamblin.Platform.Ads;

public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
}
