using Tamblin.Engine.Core;

namespace Tamblin.Engine.Diagnostics;

/// <summary>
/// The running game's engine log, for game code. It writes to the console from the start; <see cref="WriteToFile"/>
/// adds the log file once the data directory is known. Each game (its world's services) has its own; code that runs
/// with no game writes to a console log of its own.
/// </summary>
public static class Log
{
    private static readonly EngineLog _withoutGame = new([new ConsoleLogSink()]);
    private static readonly WorldValue<EngineLog> _current = new(() => new EngineLog([new ConsoleLogSink()]));

    /// <summary>The running game's log; the console log of the process where no game is current.</summary>
    public static EngineLog Current
    {
        get => WorldServices.HasCurrent ? _current.Value : _withoutGame;
        set => _current.Value = value;
    }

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
