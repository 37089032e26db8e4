using Slidora.Rules.Define;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View.PlayerGimmick;

/// <summary>The model of a player item, placed on the board while the item acts.</summary>
public abstract class PlayerGimmickView : Component
{
    public abstract PlayerGimmickType GimmickType { get; }
}
