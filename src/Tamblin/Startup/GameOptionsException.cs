namespace Tamblin.Startup;

/// <summary>A command line the game does not understand; the message names the problem.</summary>
public sealed class GameOptionsException(string message) : Exception(message);
