namespace Tamblin.Shared.Native.Ads;

/// <summary>What the mediation SDK tells about one ad: its unit, the network that filled it and what it earned (USD).</summary>
public sealed record MaxAdInfo(string AdUnitId, string NetworkName, double Revenue);
