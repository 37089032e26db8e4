/*
 * Exercises the message bus through its public calls: publish, receive by type, and bind a
 * subscription to a game object. Each test subscribes plain lists, publishes a few values and
 * compares what the lists heard. MessageBus.Default depends on the current world, so the test of
 * separate worlds has to switch worlds between its publishes.
 */
using R3;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Core;
using Tamblin.Shared.Message;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Tests.Message;

public sealed class MessageBusTests : WorldFixture
{
    [Fact]
    public void A_message_reaches_at_once_every_current_subscriber_of_a_type_it_is()
    {
        var contexts = new List<ISceneContext>();
        var homes = new List<HomeContext>();
        var numbers = new List<int>();
        // Sent before anyone listens. Its absence from the lists below shows that the bus doesn't
        // replay old messages to later subscribers.
        MessageBus.Default.Publish(new HomeContext("early"));
        using var a = MessageBus.Default.Receive<ISceneContext>().Subscribe(contexts.Add);
        using var b = MessageBus.Default.Receive<HomeContext>().Subscribe(homes.Add);
        using var c = MessageBus.Default.Receive<int>().Subscribe(numbers.Add);

        MessageBus.Default.Publish(new HomeContext("top"));
        // Published under the interface type, the InGameContext joins contexts but not homes,
        // whereas the HomeContext above reached both lists.
        MessageBus.Default.Publish<ISceneContext>(new InGameContext(1));
        MessageBus.Default.Publish(5);

        Assert.Equal([new HomeContext("top"), new InGameContext(1)], contexts);
        Assert.Equal([new HomeContext("top")], homes);
        Assert.Equal([5], numbers);
    }

    [Fact]
    public void A_subscription_bound_to_an_object_ends_when_the_object_is_destroyed()
    {
        var owner = new GameObject("owner");
        var heard = new List<int>();
        MessageBus.Default.Receive<int>().Subscribe(heard.Add).AddTo(owner);

        MessageBus.Default.Publish(1);
        GameObject.Destroy(owner);
        MessageBus.Default.Publish(2);

        Assert.Equal([1], heard);
    }

    [Fact]
    public void Binding_to_an_object_already_destroyed_ends_the_subscription_at_once()
    {
        var owner = new GameObject("owner");
        GameObject.Destroy(owner);
        var heard = new List<int>();

        MessageBus.Default.Receive<int>().Subscribe(heard.Add).AddTo(owner);
        MessageBus.Default.Publish(1);

        Assert.Empty(heard);
    }

    [Fact]
    public void Each_world_has_its_own_bus()
    {
        var heard = new List<int>();
        using var subscription = MessageBus.Default.Receive<int>().Subscribe(heard.Add);

        using (new HeadlessHost())
        {
            MessageBus.Default.Publish(1);
        }

        // Makes the fixture's world current again, so that 2 goes to the bus that heard subscribed
        // to and not to another world's.
        Host.World.MakeCurrent();
        MessageBus.Default.Publish(2);
        Assert.Equal([2], heard);
    }
}
