/*
 * Records play on a headless host and checks that the file gives the same play back. Input is set
 * on the host, the host is stepped, and then the recorder captures that frame, so a capture
 * belongs to the step just before it. The recorder is disposed before its file is read. Two tests
 * check the parsed recording itself, one feeds it to an `InputReplayer` on a second host, and the
 * last measures what a capture allocates.
 */
using System.Numerics;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Input;
using Tamblin.Replay;
using Tamblin.Shared.Testing;

namespace Tamblin.Tests.Replay;

public sealed class InputRecorderTests
{
    /// <summary>
    /// Serves as the facts of the recordings here; the first test compares them by value with what
    /// the file gives back.
    /// </summary>
    private static readonly RecordingFacts _facts = new(-42, new DateTimeOffset(2026, 12, 24, 9, 30, 0, TimeSpan.Zero), 3);

    [Fact]
    public void A_recording_reads_back_as_the_frames_saw_their_input_and_time()
    {
        using var data = new TempDataDirectory();
        var path = data.Combine("play.rec");
        using var host = new HeadlessHost();
        // The block ends before the file is read, so the recorder is disposed by then, while the
        // host it watches lives on.
        using (var recorder = InputRecorder.Start(path, host.World, _facts))
        {
            // A quick click inside one frame, then a frame that only moves the pointer, then the back key and the wheel.
            host.SetPointer(new Vector2(10.5f, 20.25f), isDown: true);
            // Press and release both come before the one step, so frame 0 must hold two button
            // events in this order and leave the pointer at (11, 21).
            host.SetPointer(new Vector2(11, 21), isDown: false);
            Step(1 / 60f);
            host.MovePointer(new Vector2(300, 400));
            // The times are compared without a tolerance, so the file has to carry a float such as
            // this one without losing a bit.
            Step(0.0123456789f);
            // The back key is expected to read back as `Key.Escape`, ahead of the Tab pressed
            // after it.
            host.PressBack();
            host.PressKey(Key.Tab, shift: true);
            host.Scroll(new Vector2(300, 400), new Vector2(0, -2));
            Step(1 / 30f);
            recorder.NoteMasterVersion(7);
            recorder.Finish(new RecordedEnd(4, 1, 2));

            void Step(float seconds)
            {
                // The step comes first because the capture takes the input and time of the frame
                // that has just run.
                host.Step(1, seconds);
                recorder.CaptureFrame();
            }
        }

        var recording = InputRecording.Read(path);

        Assert.Equal(_facts, recording.Facts);
        Assert.Equal((7, new RecordedEnd(4, 1, 2)), (recording.MasterVersion, recording.End));
        Assert.Equal(3, recording.Frames.Count);
        var (click, move, back) = (recording.Frames[0].Input, recording.Frames[1].Input, recording.Frames[2].Input);
        Assert.Equal([new PointerButtonEvent(new Vector2(10.5f, 20.25f), true), new PointerButtonEvent(new Vector2(11, 21), false)], click.ButtonEvents);
        Assert.Equal((new Vector2(11, 21), 1 / 60f, 0), (click.PointerPosition, click.Seconds, click.Keys.Count));
        Assert.Equal((new Vector2(300, 400), 0.0123456789f, 0), (move.PointerPosition, move.Seconds, move.ButtonEvents.Count));
        Assert.Equal([new KeyPress(Key.Escape), new KeyPress(Key.Tab, Shift: true)], back.Keys);
        Assert.Equal((new Vector2(0, -2), 1 / 30f), (back.Scroll, back.Seconds));
    }

    /// <summary>Frames without input, fewer or more than the recorder keeps back at once, read back in their places between frames with input.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4096)]
    [InlineData(4097)]
    [InlineData(10_000)]
    public void Frames_without_input_keep_their_times_and_places(int quietFrames)
    {
        using var data = new TempDataDirectory();
        var path = data.Combine("play.rec");
        using var host = new HeadlessHost();
        // Each quiet frame lasts a microsecond longer than the one before, from 0.001 s to about
        // 0.011 s at 10,000 frames, so a lost, doubled or swapped frame shows up in the
        // comparison.
        var seconds = Enumerable.Range(0, quietFrames).Select(i => 0.001f + i * 1e-6f).ToArray();
        using (var recorder = InputRecorder.Start(path, host.World, _facts))
        {
            // Gives the first frame a line, "m 5 6", that the check at the end can find in the
            // file and count from.
            host.MovePointer(new Vector2(5, 6));
            Step(0.5f);
            foreach (var frameSeconds in seconds)
            {
                Step(frameSeconds);
            }

            // Noted after the last quiet frame and before the 0.25 s one, which fixes where its
            // line must stand.
            recorder.NoteMasterVersion(3);
            Step(0.25f);
            host.SetPointer(new Vector2(7, 8), isDown: true);
            Step(0.75f);

            void Step(float frameSeconds)
            {
                host.Step(1, frameSeconds);
                recorder.CaptureFrame();
            }
        }

        var frames = InputRecording.Read(path).Frames;

        Assert.Equal([0.5f, .. seconds, 0.25f, 0.75f], frames.Select(frame => frame.Input.Seconds));
        Assert.All(frames.SkipLast(1), frame => Assert.Empty(frame.Input.ButtonEvents));
        Assert.Equal(new Vector2(7, 8), Assert.Single(frames[^1].Input.ButtonEvents).Position);
        // The master version follows the frame in which the game had it, after the quiet frames before it.
        var lines = File.ReadAllLines(path).ToList();
        // The distance fits one line for the 0.5 s frame and one for each quiet frame: with one
        // quiet frame "master 3" stands three lines below "m 5 6".
        Assert.Equal(lines.IndexOf("m 5 6") + 2 + quietFrames, lines.IndexOf("master 3"));
    }

    /// <summary>
    /// A click at a point of the game area, recorded in a window of one size, lands on the same point of the game area
    /// replayed in a window of another (letterboxed on either side, or headless); the game goes to the background and
    /// comes back on the frames the recorded one did.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 519, 922)]
    [InlineData(519, 922, 640, 1136)]
    [InlineData(1000, 1136, 640, 600)]
    public void A_replay_meets_the_game_area_and_the_background_as_recorded(int recordedWidth, int recordedHeight, int replayWidth, int replayHeight)
    {
        using var data = new TempDataDirectory();
        var path = data.Combine("play.rec");
        var target = new Vector2(321.5f, 700.25f);
        using (var recording = new HeadlessHost(recordedWidth, recordedHeight))
        using (var recorder = InputRecorder.Start(path, recording.World, _facts))
        {
            // The pointer is set in window coordinates, so the target, a point of the game area,
            // is first converted with the recorded window's size.
            recording.SetPointer(recording.World.Screen.ReferenceToWindow(target), isDown: true);
            Step();
            recording.SetPaused(true);
            Step();
            recording.SetPaused(false);
            Step();

            void Step()
            {
                recording.Step();
                recorder.CaptureFrame();
            }
        }

        using var replay = new HeadlessHost(replayWidth, replayHeight);
        var replayer = new InputReplayer(InputRecording.Read(path), replay.World);
        // The first frame is played outside the loop to keep its input, and the list below starts
        // with the pause state right after it.
        var press = replayer.NextFrame();
        var pausedAfterEachFrame = new List<bool> { replay.World.Lifecycle.IsPaused };
        while (!replayer.IsDone)
        {
            replayer.NextFrame();
            pausedAfterEachFrame.Add(replay.World.Lifecycle.IsPaused);
        }

        var screen = replay.World.Screen;
        // Converting back with the replay window's own screen must give the target again; the
        // tolerance covers float rounding in the conversions.
        Assert.Equal(target.X, screen.WindowToReference(press.PointerPosition).X, 0.01f);
        Assert.Equal(target.Y, screen.WindowToReference(press.PointerPosition).Y, 0.01f);
        Assert.Equal(press.PointerPosition, Assert.Single(press.ButtonEvents).Position);
        // One entry per recorded frame: the pause was set before the second step and lifted before
        // the third.
        Assert.Equal([false, true, false], pausedAfterEachFrame);
    }

    [Fact]
    public void Recording_a_frame_without_input_allocates_nothing()
    {
        using var data = new TempDataDirectory();
        using var host = new HeadlessHost();
        using var recorder = InputRecorder.Start(data.Combine("play.rec"), host.World, _facts);
        // One frame is stepped and captured before the count starts, so what the recorder
        // allocates on first use is left out.
        host.Step();
        recorder.CaptureFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            // The host is not stepped here, so the measured bytes come from capturing alone.
            recorder.CaptureFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
