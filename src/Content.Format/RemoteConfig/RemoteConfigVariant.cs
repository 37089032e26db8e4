namespace Tamblin.Content.Format.RemoteConfig;

/// <summary>One A/B-test group: its id, its share of the players (relative to the other groups) and the config values its players receive.</summary>
public sealed record RemoteConfigVariant(string Id, int Weight, IReadOnlyDictionary<string, string> Configs);
