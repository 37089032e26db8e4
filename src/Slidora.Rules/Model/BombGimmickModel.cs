using Slidora.Rules.Define;

namespace Slidora.Rules.Model;

/// <summary>A bomb that explodes when a sliding piece runs into it, clearing the pieces around it.</summary>
public class BombGimmickModel : GimmickModel
{
    public override GimmickType GimmickType => GimmickType.Bomb;
}
