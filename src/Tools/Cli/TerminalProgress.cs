using System.Diagnostics;

namespace Tamblin.Tools.Cli;

/// <summary>
/// Shows how far a long run has come on one line that is rewritten in place ("proving 120/420"), on standard error and
/// only when that is a terminal, so that a pipe, a file or a test reads nothing of it. Advanced from many threads at
/// once; redrawn at most ten times a second and at the last item, and wiped when disposed.
/// </summary>
internal sealed class TerminalProgress : IDisposable
{
    /// <summary>A progress that shows nothing.</summary>
    public static readonly TerminalProgress Silent = new(TextWriter.Null, isTerminal: false);

    private static readonly TimeSpan _redrawInterval = TimeSpan.FromMilliseconds(100);

    private readonly TextWriter? _terminal;
    private readonly Lock _lock = new();
    private readonly Stopwatch _sinceDrawn = new();
    private string _label = "";
    private int _total;
    private int _done;
    private int _drawnWidth;

    public TerminalProgress(TextWriter error, bool isTerminal) => _terminal = isTerminal ? error : null;

    /// <summary>The progress of this process's standard error: shown only when it is a terminal.</summary>
    public static TerminalProgress OnStandardError() => new(Console.Error, !Console.IsErrorRedirected);

    /// <summary>Starts counting <paramref name="total"/> items of a step named <paramref name="label"/>.</summary>
    public void Begin(string label, int total)
    {
        lock (_lock)
        {
            (_label, _total, _done) = (label, total, 0);
            Draw();
        }
    }

    /// <summary>One more item of the step is done.</summary>
    public void Advance()
    {
        if (_terminal is null)
        {
            return;
        }

        lock (_lock)
        {
            _done++;
            if (_done == _total || _sinceDrawn.Elapsed >= _redrawInterval)
            {
                Draw();
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_terminal is not null && _drawnWidth > 0)
            {
                _terminal.Write($"\r{new string(' ', _drawnWidth)}\r");
                _terminal.Flush();
                _drawnWidth = 0;
            }
        }
    }

    private void Draw()
    {
        if (_terminal is null)
        {
            return;
        }

        var line = $"{_label} {_done}/{_total}";
        _terminal.Write($"\r{line.PadRight(_drawnWidth)}");
        _terminal.Flush();
        _drawnWidth = Math.Max(_drawnWidth, line.Length);
        _sinceDrawn.Restart();
    }
}
