namespace Tamblin.Shared.Utility;

public static class EnumExt
{
    /// <summary>
    /// Reads a member of <typeparamref name="T"/> by its exact name or by the number of a defined member. Unlike
    /// <see cref="Enum.TryParse{TEnum}(string?, out TEnum)"/>, a number that names no member fails.
    /// </summary>
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);

    /// <summary>The number of members of <typeparamref name="T"/>.</summary>
    public static int GetLength<T>() where T : struct, Enum => Enum.GetValues<T>().Length;
}
