using Tamblin.Shared.Database;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>Named numbers of the <c>parameter</c> master table, read anew on every call; a missing keyword is 0.</summary>
public sealed class ParameterService : Singleton<ParameterService>
{
    public float GetParam(string key) =>
        KeywordLookup.Find(DBModel.I.Game.Parameter.Values, row => row.Keyword, row => row.Number, key);

    /// <summary>The number truncated toward zero.</summary>
    public int GetInt(string key) => (int)GetParam(key);

    public bool GetBool(string key) => GetParam(key) != 0;
}
