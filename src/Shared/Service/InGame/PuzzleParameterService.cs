using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.InGame;

/// <summary>Named numbers of the <c>puzzle_parameter</c> master table, read anew on every call; a missing keyword is 0.</summary>
public sealed class PuzzleParameterService : Singleton<PuzzleParameterService>
{
    public float GetFloat(string key) =>
        KeywordLookup.Find(DBModel.I.Game.PuzzleParameter.Values, row => row.Keyword, row => row.Number, key);

    /// <summary>The number truncated toward zero.</summary>
    public int GetInt(string key) => (int)GetFloat(key);

    public bool GetBool(string key) => GetFloat(key) != 0;
}
