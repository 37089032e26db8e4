namespace Tamblin.Startup;

/// <summary>A run that cannot start, such as a data directory or an output file it cannot use; the message says why in one line.</summary>
public sealed class GameStartException(string message) : Exception(message);
