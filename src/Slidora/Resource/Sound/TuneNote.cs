namespace Slidora.Resource.Sound;

/// <summary>A note of a tune's melody: where it starts in its bar and how long it lasts, in beats, and its MIDI pitch.</summary>
internal readonly record struct TuneNote(double Beat, double Beats, int Midi);
