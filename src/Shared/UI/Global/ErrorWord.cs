/*
 * Holds the fixed title and description pairs that ErrorPanel passes to ShowPanel.
 */
namespace Tamblin.Shared.UI.Global;

/// <summary>The error panel's texts.</summary>
public static class ErrorWord
{
    /// <summary>
    /// ErrorPanel.Show runs this description through string.Format, so error 7 ends it with "Error
    /// Code 7".
    /// </summary>
    public static readonly Entry Default = new("Error occurred", "Please Go to the title\nError Code {0}");

    public static readonly Entry AppUpdate = new("Notice", "Please update to the latest version from the store");

    public static readonly Entry MasterDataUpdate = new("New data available", "Please Go to the title");

    public sealed record Entry(string Title, string Description);
}
