namespace Tamblin.Platform.Ads;

/// <summary>Whether a rewarded video watched to the end pays out.</summary>
public enum RewardOutcome
{
    Granted,
    Withheld,
}
