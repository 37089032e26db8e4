using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Message;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// The hook for a reward animation: it hears every <see cref="ItemApplyMessage"/> and plays it. Coins, gems and items
/// have no balance in this game, so there is nothing to animate yet and <see cref="Play"/> shows nothing.
/// </summary>
public sealed class RewardReciveAnimView : Component
{
    protected override void Start() => MessageBus.Default.Receive<ItemApplyMessage>().Subscribe(message => Play(message.Rewards)).AddTo(this);

    public void Play(IReadOnlyList<ItemData> rewards)
    {
    }
}
