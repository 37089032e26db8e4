namespace Tamblin.Shared.Utility;

public static class DictionaryExt
{
    /// <summary>The value at <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or null.</summary>
    public static TValue? GetOrDefault<TKey, TValue>(
        this IReadOnlyDictionary<TKey, TValue> dictionary, TKey? key, TValue? defaultValue = default) =>
        key is not null && dictionary.TryGetValue(key, out var value) ? value : defaultValue;
}
