namespace Tamblin.Shared.Service.Purchase;

/// <summary>
/// The caller's two callbacks of one purchase, of which only the first call counts: a purchase has one outcome,
/// however many store events follow (a deferred payment completing later, a restore answering after the wait).
/// </summary>
internal sealed class PurchaseOutcome(Action onSuccess, Action<int> onFail)
{
    private bool _done;

    public void Succeed()
    {
        if (!_done)
        {
            _done = true;
            onSuccess();
        }
    }

    public void Fail(int code)
    {
        if (!_done)
        {
            _done = true;
            onFail(code);
        }
    }
}
