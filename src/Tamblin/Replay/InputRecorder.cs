using System.Globalization;
using System.Numerics;
using System.Text;
using Tamblin.Engine.Core;

namespace Tamblin.Replay;

/// <summary>
/// Writes what each frame of the world saw to an input recording as the game runs: the input and the work from other
/// threads as they came, and the frame's time. The pointer is written in the reference resolution's units, so a play
/// recorded in a window of one size replays in a window of another, or headless. A frame without input only stores its
/// time, written with the next line (or when thousands are stored), so recording allocates nothing then and costs the
/// frame little more than a store: the formatting runs in batches, on warm caches.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private const int QuietFramesKept = 4096;

    private readonly StreamWriter _writer;
    private readonly EngineWorld _world;
    // The times of the frames without input since the last line written: a frame that saw nothing but its time only
    // stores it here, and they are formatted and written together, before the next line or when the store is full.
    private readonly float[] _quietFrameSeconds = new float[QuietFramesKept];
    private int _quietFrames;
    private Vector2 _position;
    private bool _inBackground;
    private bool _masterWritten;

    private InputRecorder(StreamWriter writer, EngineWorld world)
    {
        _writer = writer;
        _world = world;
    }

    /// <summary>Creates the recording and writes its opening lines.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written.</exception>
    public static InputRecorder Start(string path, EngineWorld world, RecordingFacts facts)
    {
        var writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        writer.WriteLine($"{InputRecordFormat.Magic} {InputRecordFormat.Version}");
        writer.WriteLine(Invariant($"{InputRecordFormat.Seed} {facts.Seed}"));
        writer.WriteLine(Invariant($"{InputRecordFormat.ClockStart} {facts.ClockStart:O}"));
        if (facts.Autoplay is { } stages)
        {
            writer.WriteLine(Invariant($"{InputRecordFormat.Autoplay} {stages}"));
        }

        return new InputRecorder(writer, world);
    }

    /// <summary>Writes the frame that has just run.</summary>
    public void CaptureFrame()
    {
        var seconds = _world.Clock.UnscaledDeltaTime;
        if (!HasInput())
        {
            if (_quietFrames == _quietFrameSeconds.Length)
            {
                WriteQuietFrames();
            }

            _quietFrameSeconds[_quietFrames++] = seconds;
            return;
        }

        WriteQuietFrames();
        var pointer = _world.Pointer;
        for (var i = 0; i < pointer.ButtonEvents.Count; i++)
        {
            var buttonEvent = pointer.ButtonEvents[i];
            WritePoint(buttonEvent.IsDown ? InputRecordFormat.PointerDown : InputRecordFormat.PointerUp, _world.Screen.WindowToReference(buttonEvent.Position));
        }

        var position = _world.Screen.WindowToReference(pointer.Position);
        if (position != _position)
        {
            _position = position;
            WritePoint(InputRecordFormat.PointerAt, _position);
        }

        if (pointer.ScrollDelta != Vector2.Zero)
        {
            WritePoint(InputRecordFormat.Scroll, pointer.ScrollDelta);
        }

        if (_world.Lifecycle.IsPaused != _inBackground)
        {
            _inBackground = _world.Lifecycle.IsPaused;
            _writer.Write(InputRecordFormat.Background);
            _writer.WriteLine(_inBackground ? " 1" : " 0");
        }

        var keys = _world.Keyboard.Presses;
        for (var i = 0; i < keys.Count; i++)
        {
            _writer.Write(InputRecordFormat.Key);
            _writer.Write(' ');
            _writer.Write(keys[i].Key.ToString());
            _writer.WriteLine(keys[i].Shift ? " " + InputRecordFormat.Shift : "");
        }

        var posted = _world.MainThread.AdmittedThisFrame;
        for (var i = 0; i < posted.Count; i++)
        {
            _writer.Write(InputRecordFormat.Posted);
            _writer.Write(' ');
            _writer.WriteLine(posted[i]);
        }

        WriteFrameEnd(seconds);
    }

    /// <summary>Writes, once, the master version the play runs on, after the frame in which the game had it.</summary>
    public void NoteMasterVersion(int version)
    {
        if (!_masterWritten)
        {
            WriteQuietFrames();
            _writer.WriteLine(Invariant($"{InputRecordFormat.MasterVersion} {version}"));
            _masterWritten = true;
        }
    }

    /// <summary>Closes the recording with what the play left in the save.</summary>
    public void Finish(RecordedEnd end)
    {
        WriteQuietFrames();
        _writer.WriteLine(Invariant($"{InputRecordFormat.End} {end.StoredLevel} {end.Hammers} {end.Bombs}"));
        _writer.Flush();
    }

    public void Dispose()
    {
        WriteQuietFrames();
        _writer.Dispose();
    }

    /// <summary>Whether the frame that has just run saw anything but its time.</summary>
    private bool HasInput()
    {
        var pointer = _world.Pointer;
        return pointer.ButtonEvents.Count > 0 || pointer.ScrollDelta != Vector2.Zero || _world.Screen.WindowToReference(pointer.Position) != _position
            || _world.Lifecycle.IsPaused != _inBackground || _world.Keyboard.Presses.Count > 0 || _world.MainThread.AdmittedThisFrame.Count > 0;
    }

    /// <summary>Writes the frames kept back, each a line with its time alone, in one go.</summary>
    private void WriteQuietFrames()
    {
        for (var i = 0; i < _quietFrames; i++)
        {
            WriteFrameEnd(_quietFrameSeconds[i]);
        }

        _quietFrames = 0;
    }

    private void WriteFrameEnd(float seconds)
    {
        Span<char> number = stackalloc char[32];
        seconds.TryFormat(number, out var length, "R", CultureInfo.InvariantCulture);
        _writer.Write(InputRecordFormat.FrameEnd);
        _writer.Write(' ');
        _writer.WriteLine(number[..length]);
    }

    private void WritePoint(string tag, Vector2 point)
    {
        Span<char> line = stackalloc char[64];
        var written = 0;
        tag.AsSpan().CopyTo(line);
        written += tag.Length;
        line[written++] = ' ';
        point.X.TryFormat(line[written..], out var x, "R", CultureInfo.InvariantCulture);
        written += x;
        line[written++] = ' ';
        point.Y.TryFormat(line[written..], out var y, "R", CultureInfo.InvariantCulture);
        written += y;
        _writer.WriteLine(line[..written]);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
