namespace Tamblin.Shared.Native.Vibration;

/// <summary>Kinds of haptic feedback; the numbers are fixed.</summary>
public enum VibrateType
{
    None = 0,
    Heavy = 1,
    Medium = 2,
    Selection = 3,
}
