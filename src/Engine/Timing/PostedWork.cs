using System.Runtime.CompilerServices;

namespace Tamblin.Engine.Timing;

/// <summary>
/// One piece of work posted to the main thread, with a name that is the same in every run of the same build: the async
/// method an awaited continuation resumes (its state machine's type), or the posted method itself.
/// </summary>
internal readonly record struct PostedWork(SendOrPostCallback Callback, object? State)
{
    /// <summary>Worked out only when asked: work posted on the main thread never pays for it.</summary>
    public string Name => NameOf(State is Delegate continuation ? continuation : Callback);

    private static string NameOf(Delegate work)
    {
        if (work.Target is IAsyncStateMachine machine)
        {
            return machine.GetType().FullName!;
        }

        // An awaited continuation's target is the box that holds the async method's state machine.
        if (work.Target?.GetType() is { IsGenericType: true } box && box.GetGenericArguments().LastOrDefault(IsStateMachine) is { } machineType)
        {
            return machineType.FullName!;
        }

        return $"{work.Method.DeclaringType?.FullName}.{work.Method.Name}";
    }

    private static bool IsStateMachine(Type type) => typeof(IAsyncStateMachine).IsAssignableFrom(type);
}
