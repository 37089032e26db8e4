using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// Turns an authored cell into the document value of its column by the game's own conversion, so that a cell the game
/// could not read is refused here: a whole number (a fraction rounds as the game rounds it), a number or a text.
/// </summary>
internal static class MasterCell
{
    /// <exception cref="MasterCellException">The column cannot hold the text.</exception>
    public static MasterValue Convert(string text, MasterColumn column) =>
        MasterCellConversion.Normalize(MasterValue.FromText(text), column.Type);
}
