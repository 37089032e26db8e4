namespace Tamblin.Platform.Ads;

/// <summary>
/// How the desktop ad mediation behaves, so that fills, failures, retries and time-outs really happen: the share of
/// loads that get an ad, how long a load or the start takes, how often a ready ad fails to display, the rewarded
/// countdown and whether it pays, and, for the autoplay mode, closing ads by themselves.
/// </summary>
public sealed record DesktopAdSettings
{
    /// <summary>The share of loads that get an ad, from 0 (never) to 1 (always).</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Seconds from a load request to its answer.</summary>
    public double LoadLatencySeconds { get; init; } = 1;

    /// <summary>Seconds from <c>InitializeSdk</c> to the initialised event.</summary>
    public double InitLatencySeconds { get; init; } = 0.2;

    /// <summary>The share of ready ads that fail to display when shown.</summary>
    public double DisplayFailureRate { get; init; }

    /// <summary>Seconds a rewarded video must stay open to earn its reward.</summary>
    public double RewardCountdownSeconds { get; init; } = 5;

    public RewardOutcome RewardOutcome { get; init; } = RewardOutcome.Granted;

    /// <summary>
    /// Closes a full-screen ad by itself this many seconds after it opened (a rewarded one after its countdown); null
    /// waits for the player's close button.
    /// </summary>
    public double? AutoCloseSeconds { get; init; }

    /// <summary>What one shown ad earns, in USD, in the impression data.</summary>
    public double RevenuePerImpression { get; init; } = 0.002;

    /// <summary>Seeds the draws of fills and display failures; null draws differently every run.</summary>
    public int? Seed { get; init; }

    /// <exception cref="ArgumentException">A share is outside 0 to 1, or a time is negative.</exception>
    public DesktopAdSettings Validated()
    {
        Require(FillRate is >= 0 and <= 1, nameof(FillRate));
        Require(DisplayFailureRate is >= 0 and <= 1, nameof(DisplayFailureRate));
        Require(LoadLatencySeconds >= 0 && InitLatencySeconds >= 0 && RewardCountdownSeconds >= 0 && AutoCloseSeconds is null or >= 0, "a time");
        return this;
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new ArgumentException($"The desktop ad setting {what} is out of range (shares are 0 to 1, times from 0).");
        }
    }
}
