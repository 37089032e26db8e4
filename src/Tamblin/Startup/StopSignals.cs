using System.Runtime.InteropServices;

namespace Tamblin.Startup;

/// <summary>
/// The system asking the game to stop: Ctrl+C (SIGINT), SIGTERM, and SIGHUP (the terminal or the session closing).
/// The first signal is taken over instead of ending the process: the frame loop ends after its frame and the game
/// closes as when its window is closed (it saves, sends its events and closes the database), then exits with 128 + the
/// signal's number (130, 143, 129). A second signal while it is closing ends the process the system's way.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly (PosixSignal Signal, int Number)[] _stopping =
        [(PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1)];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile int _received;

    private StopSignals()
    {
        foreach (var (signal, number) in _stopping)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context => context.Cancel = Take(number)));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others stop the game there too.
            }
        }
    }

    /// <summary>Takes over the stopping signals until disposed.</summary>
    public static StopSignals Register() => new();

    /// <summary>A stopping signal has arrived; the frame loop ends.</summary>
    public bool IsReceived => _received != 0;

    /// <summary>128 + the number of the signal received, as a shell reports a process the signal ended; null before any.</summary>
    public int? ExitCode => _received == 0 ? null : 128 + _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    // True (the signal is handled here) for the first signal only.
    private bool Take(int number) => Interlocked.CompareExchange(ref _received, number, 0) == 0;
}
