using Slidora.Rules.Define;

namespace Slidora.Rules.Data.Gimmick;

/// <summary>The outcome of tapping a switch: the cells it acts on, with their types before the change.</summary>
public abstract class OnTapGimmickResultData(int uniqueId)
{
    /// <summary>The tapped switch's square.</summary>
    public int UniqueId { get; } = uniqueId;

    public abstract GimmickType GimmickType { get; }
}
