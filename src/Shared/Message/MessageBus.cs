using System.Runtime.CompilerServices;
using R3;
using Tamblin.Engine.Core;

namespace Tamblin.Shared.Message;

/// <summary>
/// App-wide notices by type. A published message reaches at once every current subscriber of its type or of any type
/// it derives from or implements (a subscriber of an interface hears every message class that implements it). Each
/// world has its own bus (<see cref="Default"/>), so nothing is heard across worlds. Main thread only.
/// </summary>
public sealed class MessageBus
{
    private static readonly ConditionalWeakTable<EngineWorld, MessageBus> _perWorld = [];

    private readonly Dictionary<Type, object> _subjects = [];

    /// <summary>The bus of the current world.</summary>
    public static MessageBus Default => _perWorld.GetValue(EngineWorld.Current, _ => new MessageBus());

    /// <summary>Delivers <paramref name="message"/> to the subscribers of every type it is.</summary>
    public void Publish<T>(T message) where T : notnull
    {
        var runtimeType = message.GetType();
        foreach (var (type, subject) in _subjects.ToList())
        {
            if (type.IsAssignableFrom(runtimeType))
            {
                ((IDeliver)subject).Deliver(message);
            }
        }
    }

    /// <summary>The messages of type <typeparamref name="T"/> published from now on.</summary>
    public Observable<T> Receive<T>()
    {
        if (!_subjects.TryGetValue(typeof(T), out var subject))
        {
            subject = new Channel<T>();
            _subjects[typeof(T)] = subject;
        }

        return ((Channel<T>)subject).Messages;
    }

    private interface IDeliver
    {
        void Deliver(object message);
    }

    private sealed class Channel<T> : IDeliver
    {
        private readonly Subject<T> _subject = new();

        public Observable<T> Messages => _subject;

        public void Deliver(object message) => _subject.OnNext((T)message);
    }
}
