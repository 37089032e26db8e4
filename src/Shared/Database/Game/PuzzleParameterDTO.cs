using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>puzzle_parameter</c>. Named numeric tuning values of the puzzle.</summary>
public sealed class PuzzleParameterDTO : MasterVO
{
    public int Id;

    /// <summary>The parameter name.</summary>
    public string Keyword = "";

    /// <summary>The parameter value.</summary>
    public float Number;
}
