namespace Tamblin.Shared.Service.Analytics;

/// <summary>How a stage attempt ended, as written in result events. The numbers are stored and sent.</summary>
public enum ResultType
{
    TimeOut = 0,
    GameOver = 1,
    Clear = 2,
    Retry = 3,
}
