using Slidora.Rules.Define;

namespace Slidora.Rules.Model;

/// <summary>A switch at the centre of a triangle of three cells; tapping it rotates their contents one place.</summary>
public class TripleReverseGimmickModel(TripleReverseGimmickDirectionType directionType) : GimmickModel
{
    public override GimmickType GimmickType => GimmickType.TripleReverse;

    public TripleReverseGimmickDirectionType DirectionType { get; set; } = directionType;
}
