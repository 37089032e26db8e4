namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Follows the saves of one connection and tells once when they keep failing: after
/// <see cref="FailuresInARow"/> failed saves with none succeeding between them. A save that succeeds ends the run
/// of failures, and a later run is told again.
/// </summary>
public sealed class SaveFailureWatch
{
    public const int FailuresInARow = 3;

    private int _failures;

    /// <summary>Raised with the result code of the save that made the run long enough.</summary>
    public event Action<int>? KeptFailing;

    public void Failed(int resultCode)
    {
        if (++_failures == FailuresInARow)
        {
            KeptFailing?.Invoke(resultCode);
        }
    }

    public void Succeeded() => _failures = 0;
}
