using Slidora.Rules.Define;

namespace Slidora.Rules.Model;

/// <summary>A switch between two cells on one axis; tapping it swaps their contents.</summary>
public class ReverseGimmickModel(ReverseGimmickDirectionType directionType) : GimmickModel
{
    public override GimmickType GimmickType => GimmickType.Reverse;

    public ReverseGimmickDirectionType DirectionType { get; set; } = directionType;
}
