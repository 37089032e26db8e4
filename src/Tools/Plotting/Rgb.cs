namespace Tamblin.Tools.Plotting;

/// <summary>A colour of the picture, eight bits a channel.</summary>
internal readonly record struct Rgb(byte Red, byte Green, byte Blue);
