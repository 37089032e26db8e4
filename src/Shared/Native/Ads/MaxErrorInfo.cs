namespace Tamblin.Shared.Native.Ads;

/// <summary>Why the mediation SDK could not load or display an ad.</summary>
public sealed record MaxErrorInfo(int Code, string Message);
