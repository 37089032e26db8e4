/*
 * Formats the title once, at construction, culture-independently: a count of 0 gives "Level 0".
 */
using System.Globalization;
using Tamblin.Shared.MVVM;

namespace Tamblin.InGame;

/// <summary>The scene's title bar.</summary>
public sealed class InGameUIModel(int stageTotalCount) : Model
{
    public string Title { get; } = string.Format(CultureInfo.InvariantCulture, "Level {0}", stageTotalCount);
}
