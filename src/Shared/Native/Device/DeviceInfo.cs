using Tamblin.Engine.Core;

namespace Tamblin.Shared.Native.Device;

/// <summary>The device facts of the running game: the composition sets <see cref="Current"/> before any service reads it.</summary>
public static class DeviceInfo
{
    private static readonly WorldValue<IDeviceInfo?> _current = new(() => null);

    /// <exception cref="InvalidOperationException">Read before the composition set it.</exception>
    public static IDeviceInfo Current
    {
        get => _current.Value ?? throw new InvalidOperationException("No device facts are set; the composition sets DeviceInfo.Current first.");
        set => _current.Value = value;
    }
}
