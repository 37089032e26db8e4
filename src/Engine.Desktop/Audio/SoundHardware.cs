namespace Tamblin.Engine.Desktop.Audio;

/// <summary>
/// Whether the machine can have a sound device at all. On Linux a device needs ALSA's device nodes or a sound server's
/// socket; without either, opening the device only fills the console with errors, so the game stays silent at once.
/// Elsewhere the platform's audio service is assumed.
/// </summary>
internal static class SoundHardware
{
    public static bool MayExist()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd"))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
