using Slidora.Rules.Define;

namespace Slidora.Rules.Model;

/// <summary>A switch or a bomb placed on a square by the layout.</summary>
public abstract class GimmickModel
{
    public abstract GimmickType GimmickType { get; }
}
