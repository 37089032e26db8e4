namespace Tamblin.Shared.Utility.KV;

/// <summary>The four texts of an <see cref="IUnlockData"/>.</summary>
public sealed record UnlockData(string StartDate, string EndDate, string VersionIOS, string VersionAndroid) : IUnlockData;
