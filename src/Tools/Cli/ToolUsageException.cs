namespace Tamblin.Tools.Cli;

/// <summary>The command line does not say what to do; the tool shows its usage and exits with 2.</summary>
internal sealed class ToolUsageException(string message) : Exception(message);
