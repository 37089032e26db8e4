using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>parameter</c>. Named numeric tuning values of the out-game services.</summary>
public sealed class ParameterDTO : MasterVO
{
    public int Id;

    /// <summary>The parameter name.</summary>
    public string Keyword = "";

    /// <summary>The parameter value.</summary>
    public float Number;
}
