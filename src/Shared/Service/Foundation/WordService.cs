using Tamblin.Shared.Database;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>Display texts of the <c>word</c> master table.</summary>
public sealed class WordService : Singleton<WordService>
{
    /// <summary>The text of the first row whose keyword is the key (ordinal), or "" when there is none.</summary>
    public string GetWord(string key) =>
        DBModel.I.Game.Word.Values.FirstOrDefault(row => string.Equals(row.Keyword, key, StringComparison.Ordinal))?.Text ?? "";
}
