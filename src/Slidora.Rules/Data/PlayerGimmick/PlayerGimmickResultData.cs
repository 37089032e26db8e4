using Slidora.Rules.Define;

namespace Slidora.Rules.Data.PlayerGimmick;

/// <summary>The outcome of using one of the player's items.</summary>
public abstract class PlayerGimmickResultData
{
    public abstract PlayerGimmickType GimmickType { get; }
}
