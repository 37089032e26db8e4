using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Timer;

namespace Tamblin.Shared.Service.Purchase;

/// <summary>
/// The one answer of a store request: the first of the store's success or failure, a deadline passing, or a store call
/// throwing before the store answered. Later answers are ignored.
/// </summary>
internal sealed class StoreAnswer(Action onSuccess, Action onFail)
{
    private bool _answered;
    private IDisposable? _deadline;

    /// <summary>Fails the request when the store has not answered within that time.</summary>
    public void FailAfter(double seconds) => _deadline = MainLoopTimer.Start(seconds, Fail);

    public void Succeed()
    {
        if (Take())
        {
            onSuccess();
        }
    }

    public void Fail()
    {
        if (Take())
        {
            onFail();
        }
    }

    public void Answer(bool succeeded)
    {
        if (succeeded)
        {
            Succeed();
        }
        else
        {
            Fail();
        }
    }

    /// <summary>
    /// Makes a call into the store; a throw before the answer is the failure answer. A throw after it (from the
    /// caller's own callbacks) is not the store's and goes on to the caller.
    /// </summary>
    public void Call(string request, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!_answered && e is not OperationCanceledException)
        {
            Log.Error($"The store's {request} failed: {e.Message}");
            Fail();
        }
    }

    private bool Take()
    {
        if (_answered)
        {
            return false;
        }

        _answered = true;
        _deadline?.Dispose();
        return true;
    }
}
