namespace Tamblin.Tools.Cli;

/// <summary>An input the tool was given cannot be used (a missing or malformed file, an invalid target); exit code 1.</summary>
internal sealed class ToolInputException(string message) : Exception(message);
