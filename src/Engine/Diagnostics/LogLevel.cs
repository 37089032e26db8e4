namespace Tamblin.Engine.Diagnostics;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>Progress and debugging notes; can be switched off.</summary>
    Information,

    Warning,

    Error,
}
