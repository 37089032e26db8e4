namespace Tamblin.Shared.Native.Device;

/// <summary>The device facts of this run: the start-up sets <see cref="Current"/> before any service reads it.</summary>
public static class DeviceInfo
{
    private static IDeviceInfo? _current;

    /// <exception cref="InvalidOperationException">Read before the start-up set it.</exception>
    public static IDeviceInfo Current
    {
        get => _current ?? throw new InvalidOperationException("No device facts are set; the start-up sets DeviceInfo.Current first.");
        set => _current = value;
    }
}
