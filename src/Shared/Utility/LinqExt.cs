namespace Tamblin.Shared.Utility;

public static class LinqExt
{
    /// <summary>A uniformly chosen element of <paramref name="list"/>; the default (null) for an empty list.</summary>
    /// <param name="list">The elements to choose from.</param>
    /// <param name="random">The source of chance; the game's <see cref="RandomStream.Other"/> stream when null.</param>
    public static T? RandomAt<T>(this IReadOnlyList<T> list, Random? random = null) =>
        list.Count == 0 ? default : list[(random ?? GameRandom.Of(RandomStream.Other)).Next(list.Count)];
}
