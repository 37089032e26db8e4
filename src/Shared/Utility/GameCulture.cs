using System.Globalization;

namespace Tamblin.Shared.Utility;

/// <summary>
/// The one culture for formatting and parsing numbers and dates. The app runs with invariant globalization (no ICU
/// needed on the player's machine); the invariant culture writes numbers and explicit date patterns as en-US does.
/// </summary>
public static class GameCulture
{
    public static CultureInfo Current => CultureInfo.InvariantCulture;
}
