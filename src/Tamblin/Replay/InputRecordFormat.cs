namespace Tamblin.Replay;

/// <summary>
/// The lines of an input recording, a text file written as the game runs. It opens with the format line and the run's
/// facts (its random seed, the game clock's start, whether the autoplay played it); then each frame is the input the
/// frame saw, one line each (the pointer in the reference resolution's units; the game going to the background or
/// coming back), and a line with the frame's time; the master version the play ran on follows the frame
/// in which the game had it, and the stored level and item stock the play ended with close the file.
/// </summary>
internal static class InputRecordFormat
{
    public const string Magic = "tamblin-input-recording";
    public const int Version = 1;

    public const string Seed = "seed";
    public const string ClockStart = "clock";
    public const string Autoplay = "autoplay";
    public const string PointerDown = "d";
    public const string PointerUp = "u";
    public const string PointerAt = "m";
    public const string Scroll = "s";
    public const string Key = "k";
    public const string Posted = "w";
    public const string Background = "b";
    public const string FrameEnd = "f";
    public const string MasterVersion = "master";
    public const string End = "end";

    /// <summary>Follows a key's name when Shift was held.</summary>
    public const string Shift = "shift";
}
