using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tamblin.Content.Format.RemoteConfig;

/// <summary>
/// The remote config of one app, published beside its master documents (<see cref="SitePath"/>):
/// <code>{ "masterEnv": "prd", "variants": [ { "id": "testA", "weight": 1, "configs": { "masterEnv": "testA" } } ] }</code>
/// "masterEnv" is the master environment every player starts from; "variants" (optional) are the A/B-test groups,
/// each taking its "weight" (optional, 1 to 1000, default 1) share of the players. A player's group follows from a
/// hash of the player's id alone, so the game and the content server assign the same player to the same group.
/// </summary>
public sealed partial record RemoteConfigDocument(string MasterEnv, IReadOnlyList<RemoteConfigVariant> Variants)
{
    private const int MaxVariants = 32;
    private const int MaxConfigs = 64;
    private const int MaxValueLength = 256;
    private const int MaxWeight = 1000;

    /// <summary>The document's place in a published tree.</summary>
    public const string FileName = "config/remote_config.json";

    /// <summary>The document of an app, relative to the tree's root ("tamblin/config/remote_config.json").</summary>
    public static string SitePath(string app) => app + "/" + FileName;

    /// <exception cref="FormatException">The text is not JSON of this shape, or a name or value breaks the limits.</exception>
    public static RemoteConfigDocument Parse(string json)
    {
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("The remote config is not valid JSON: " + e.Message, e);
        }

        using (parsed)
        {
            var root = parsed.RootElement;
            Require(root.ValueKind == JsonValueKind.Object, "the root must be an object");
            var env = Name(root.TryGetProperty("masterEnv", out var value) ? value : default, "masterEnv");
            return new RemoteConfigDocument(env, root.TryGetProperty("variants", out var variants) ? ReadVariants(variants) : []);
        }
    }

    /// <summary>The variant of a player: the same player always lands in the same group. Null when there is none.</summary>
    public RemoteConfigVariant? VariantFor(string playerId)
    {
        if (Variants.Count == 0)
        {
            return null;
        }

        // FNV-1a: stable across processes and versions, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(playerId))
        {
            hash = (hash ^ b) * 16777619u;
        }

        var point = (int)(hash % (uint)Variants.Sum(v => v.Weight));
        foreach (var variant in Variants)
        {
            point -= variant.Weight;
            if (point < 0)
            {
                return variant;
            }
        }

        return Variants[^1];
    }

    private static List<RemoteConfigVariant> ReadVariants(JsonElement variants)
    {
        Require(variants.ValueKind == JsonValueKind.Array, "\"variants\" must be an array");
        Require(variants.GetArrayLength() <= MaxVariants, $"at most {MaxVariants} variants are allowed");
        var list = new List<RemoteConfigVariant>();
        foreach (var variant in variants.EnumerateArray())
        {
            Require(variant.ValueKind == JsonValueKind.Object, "each variant must be an object");
            var id = Name(variant.TryGetProperty("id", out var idValue) ? idValue : default, "variant id");
            Require(list.All(v => v.Id != id), $"variant \"{id}\" is listed twice");
            var configs = variant.TryGetProperty("configs", out var configValue) ? ReadConfigs(configValue, id) : new Dictionary<string, string>();
            var weight = 1;
            if (variant.TryGetProperty("weight", out var weightValue))
            {
                Require(weightValue.ValueKind == JsonValueKind.Number && weightValue.TryGetInt32(out weight) && weight is >= 1 and <= MaxWeight,
                    $"the weight of variant \"{id}\" must be a whole number from 1 to {MaxWeight}");
            }

            list.Add(new RemoteConfigVariant(id, weight, configs));
        }

        return list;
    }

    private static Dictionary<string, string> ReadConfigs(JsonElement configs, string variant)
    {
        Require(configs.ValueKind == JsonValueKind.Object, $"the configs of variant \"{variant}\" must be an object");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var config in configs.EnumerateObject())
        {
            Require(map.Count < MaxConfigs, $"variant \"{variant}\" has more than {MaxConfigs} configs");
            Require(ValidName().IsMatch(config.Name), $"config key \"{config.Name}\" of variant \"{variant}\" is not a plain name");
            Require(config.Value.ValueKind == JsonValueKind.String, $"config \"{config.Name}\" of variant \"{variant}\" must be a text");
            var text = config.Value.GetString()!;
            Require(text.Length <= MaxValueLength, $"config \"{config.Name}\" of variant \"{variant}\" is longer than {MaxValueLength} characters");
            Require(map.TryAdd(config.Name, text), $"config \"{config.Name}\" of variant \"{variant}\" is given twice");
        }

        return map;
    }

    private static string Name(JsonElement value, string what)
    {
        Require(value.ValueKind == JsonValueKind.String && ValidName().IsMatch(value.GetString()!), $"{what} must be a plain name");
        return value.GetString()!;
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition)
        {
            throw new FormatException("The remote config is invalid: " + problem + ".");
        }
    }

    [GeneratedRegex(@"\A[A-Za-z0-9][A-Za-z0-9_-]{0,63}\z", RegexOptions.CultureInvariant)]
    private static partial Regex ValidName();
}
