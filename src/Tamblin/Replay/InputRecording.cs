/*
 * Turns the text lines of a recorded run into frames that a replay can step through. Read loads
 * the file and passes its lines to Parse, which checks the format line and gives the lines to a
 * Reader made for that one recording. The Reader gathers input lines in its fields until a
 * frame-end line turns them into a RecordedFrame, so the order of the lines decides which frame an
 * input belongs to. Content that does not fit the format ends the reading with an
 * InputRecordingException.
 */
using System.Globalization;
using System.Numerics;
using Tamblin.Engine.Input;

namespace Tamblin.Replay;

/// <summary>An input recording read back whole: the run's facts, its frames in order, and what the play ended with.</summary>
public sealed class InputRecording
{
    private InputRecording(RecordingFacts facts, IReadOnlyList<RecordedFrame> frames, int? masterVersion, RecordedEnd? end)
    {
        Facts = facts;
        Frames = frames;
        MasterVersion = masterVersion;
        End = end;
    }

    public RecordingFacts Facts { get; }

    public IReadOnlyList<RecordedFrame> Frames { get; }

    /// <summary>The master version the play ran on; null when the game closed before it had master data.</summary>
    public int? MasterVersion { get; }

    /// <summary>What the play left in the save; null when the recording was cut off before its end.</summary>
    public RecordedEnd? End { get; }

    /// <summary>Reads a recording.</summary>
    /// <exception cref="InputRecordingException">The file cannot be read, is of another format version, or is damaged.</exception>
    public static InputRecording Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputRecordingException($"the recording {path} cannot be read ({e.Message})");
        }

        return Parse(lines, path);
    }

    /// <exception cref="InputRecordingException">The lines are not a recording of this format version.</exception>
    public static InputRecording Parse(IReadOnlyList<string> lines, string name)
    {
        // An empty file gives an empty array here, so the length check below rejects it.
        // NumberStyles.None takes digits only, so a signed or padded version number is refused
        // too.
        var opening = lines.Count > 0 ? lines[0].Split(' ') : [];
        if (opening.Length != 2 || opening[0] != InputRecordFormat.Magic || !int.TryParse(opening[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            throw new InputRecordingException($"{name} is not an input recording");
        }

        // Checked before the other lines are read, so a recording of another version is reported
        // as that and not as damaged.
        if (version != InputRecordFormat.Version)
        {
            throw new InputRecordingException($"{name} is a recording of format version {version}; this game replays version {InputRecordFormat.Version}");
        }

        return new Reader(name).Read(lines);
    }

    /// <summary>Reads the lines after the format line, one frame after another.</summary>
    private sealed class Reader(string name)
    {
        private readonly List<RecordedFrame> _frames = [];
        private readonly List<PointerButtonEvent> _buttonEvents = [];
        private readonly List<string> _posted = [];
        private readonly List<KeyPress> _keys = [];
        /// <summary>
        /// Null until its line has been read, which keeps a recorded seed of 0 apart from a missing
        /// one.
        /// </summary>
        private int? _seed;
        private DateTimeOffset? _clockStart;
        private int? _autoplay;
        private int? _masterVersion;
        private RecordedEnd? _end;
        /// <summary>
        /// Carries over from frame to frame, unlike the scroll and the lists: a frame without a
        /// pointer line keeps the last position.
        /// </summary>
        private Vector2 _position;
        private Vector2 _scroll;
        private bool? _background;
        private int _lineNumber;

        public InputRecording Read(IReadOnlyList<string> lines)
        {
            // Counts from 1 as an editor does, and starts at 2 because Parse has read the format
            // line. It is a field so that Damaged can name the line being read.
            for (_lineNumber = 2; _lineNumber <= lines.Count; _lineNumber++)
            {
                var line = lines[_lineNumber - 1];
                // Empty lines may follow the end line; anything else there is an error.
                if (_end is not null && line.Length > 0)
                {
                    throw Damaged("a line after the end");
                }

                ReadLine(line);
            }

            // The seed and clock lines are looked for only after the whole text is read, so their
            // place among the lines does not matter. The master version and the end may be missing
            // and stay null.
            if (_seed is not { } seed || _clockStart is not { } clockStart)
            {
                throw new InputRecordingException($"{name} lacks its seed or clock line");
            }

            // Input gathered after the last frame-end line belongs to no frame and is left out.
            return new InputRecording(new RecordingFacts(seed, clockStart, _autoplay), _frames, _masterVersion, _end);
        }

        private void ReadLine(string line)
        {
            var space = line.IndexOf(' ');
            // Splits at the first space only, so "a b c" gives tag "a" and value "b c". A line
            // without a space gets an empty value, which the number parsers reject.
            var (tag, value) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
            switch (tag)
            {
                case "":
                    break;
                case InputRecordFormat.Seed:
                    _seed = Int(value);
                    break;
                case InputRecordFormat.ClockStart:
                    _clockStart = DateTimeOffset.TryParseExact(value, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var start)
                        ? start
                        : throw Damaged($"a clock start that is not a time: \"{value}\"");
                    break;
                case InputRecordFormat.Autoplay:
                    _autoplay = Int(value);
                    break;
                case InputRecordFormat.PointerDown or InputRecordFormat.PointerUp:
                    _position = Point(value);
                    // Each event keeps the position it happened at, while the frame gets the last
                    // position read before its end.
                    _buttonEvents.Add(new PointerButtonEvent(_position, tag == InputRecordFormat.PointerDown));
                    break;
                case InputRecordFormat.PointerAt:
                    _position = Point(value);
                    break;
                case InputRecordFormat.Scroll:
                    _scroll = Point(value);
                    break;
                case InputRecordFormat.Key:
                    _keys.Add(KeyPressOf(value));
                    break;
                case InputRecordFormat.Background:
                    _background = value switch
                    {
                        "1" => true,
                        "0" => false,
                        _ => throw Damaged($"a background line that is not 1 or 0: \"{value}\""),
                    };
                    break;
                case InputRecordFormat.Posted:
                    _posted.Add(value.Length > 0 ? value : throw Damaged("posted work without a name"));
                    break;
                case InputRecordFormat.FrameEnd:
                    EndFrame(Float(value));
                    break;
                case InputRecordFormat.MasterVersion:
                    _masterVersion = Int(value);
                    break;
                case InputRecordFormat.End:
                    var numbers = value.Split(' ');
                    _end = numbers.Length == 3 ? new RecordedEnd(Int(numbers[0]), Int(numbers[1]), Int(numbers[2])) : throw Damaged($"an end line of {numbers.Length} value(s)");
                    break;
                default:
                    throw Damaged($"an unknown line \"{line}\"");
            }
        }

        private void EndFrame(float seconds)
        {
            // Float parsing accepts NaN and infinity, so they are stopped here. A frame time of 0
            // is allowed.
            if (!float.IsFinite(seconds) || seconds < 0)
            {
                throw Damaged($"a frame time of {seconds} s");
            }

            // The lists are copied because they are cleared just below for the next frame; sharing
            // them would empty the frames already stored.
            _frames.Add(new RecordedFrame(new FrameInput(_buttonEvents.ToArray(), _position, _scroll, _keys.ToArray(), seconds), _posted.ToArray(), _background));
            _background = null;
            _buttonEvents.Clear();
            _posted.Clear();
            _keys.Clear();
            _scroll = Vector2.Zero;
        }

        private KeyPress KeyPressOf(string value)
        {
            var parts = value.Split(' ');
            var shift = parts.Length == 2 && parts[1] == InputRecordFormat.Shift;
            // Enum.TryParse also accepts any number that fits the enum's type, so IsDefined is
            // needed to refuse values that name no key. A second word other than the shift mark,
            // or a third word, is refused as well.
            return (parts.Length == 1 || shift) && Enum.TryParse<Key>(parts[0], ignoreCase: false, out var key) && Enum.IsDefined(key)
                ? new KeyPress(key, shift)
                : throw Damaged($"an unknown key \"{value}\"");
        }

        private Vector2 Point(string value)
        {
            var parts = value.Split(' ');
            return parts.Length == 2 ? new Vector2(Float(parts[0]), Float(parts[1])) : throw Damaged($"a point that is not two numbers: \"{value}\"");
        }

        private float Float(string value) =>
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : throw Damaged($"\"{value}\" is not a number");

        /// <summary>
        /// Accepts a leading minus but no spaces or separators; a value beyond the int range, such
        /// as 2147483648, counts as damage.
        /// </summary>
        private int Int(string value) =>
            int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : throw Damaged($"\"{value}\" is not a whole number");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in throw expressions
        /// within a switch or conditional.
        /// </summary>
        private InputRecordingException Damaged(string what) => new($"{name} is damaged at line {_lineNumber}: {what}");
    }
}
