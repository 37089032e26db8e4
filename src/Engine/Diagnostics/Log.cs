namespace Tamblin.Engine.Diagnostics;

/// <summary>
/// The process's engine log, for game code. It writes to the console from the start; <see cref="WriteToFile"/> adds the
/// log file once the data directory is known.
/// </summary>
public static class Log
{
    public static EngineLog Current { get; set; } = new([new ConsoleLogSink()]);

    /// <inheritdoc cref="EngineLog.InformationEnabled"/>
    public static bool InformationEnabled
    {
        get => Current.InformationEnabled;
        set => Current.InformationEnabled = value;
    }

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Error(string message, Exception exception) => Current.Error(message, exception);

    /// <summary>Hides <paramref name="secret"/> in every later line of the log.</summary>
    public static void RegisterSecret(string? secret) => Current.Secrets.Register(secret);

    /// <summary>The log file of <paramref name="appName"/> inside its data directory: "logs/tamblin.log" for "Tamblin".</summary>
    public static string RelativeFilePath(string appName) => Path.Combine("logs", appName.ToLowerInvariant() + ".log");

    /// <summary>Also writes the log to <see cref="RelativeFilePath"/> under <paramref name="dataDirectory"/>.</summary>
    public static void WriteToFile(string dataDirectory, string appName) =>
        Current.AddSink(new FileLogSink(Path.Combine(dataDirectory, RelativeFilePath(appName))));
}
