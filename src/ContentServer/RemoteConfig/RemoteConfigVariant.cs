namespace Tamblin.ContentServer.RemoteConfig;

/// <summary>One A/B-test group: its id and the config values its players receive.</summary>
public sealed record RemoteConfigVariant(string Id, IReadOnlyDictionary<string, string> Configs);
