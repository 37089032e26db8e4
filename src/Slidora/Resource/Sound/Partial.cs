namespace Slidora.Resource.Sound;

/// <summary>One sine partial of a <see cref="Voice.Partials"/> sound: its frequency, amplitude and decay per second.</summary>
internal readonly record struct Partial(double Frequency, double Amplitude, double Decay);
