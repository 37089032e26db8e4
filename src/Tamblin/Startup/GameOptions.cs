using System.Globalization;

namespace Tamblin.Startup;

/// <summary>What the command line asks of one run of the game.</summary>
public sealed record GameOptions
{
    public const string Usage =
        "usage: Tamblin [--headless] [--data-dir DIR] [--content-url URL] [--autoplay N] [--frame-stats FILE] [--screenshot FILE@FRAME|FILE@SCENE] [--developer]" +
        " [--record FILE | --replay FILE] [--autoplay-lose LEVEL]";

    /// <summary>No window: frames run as fast as they can on the game's own clock.</summary>
    public bool Headless { get; init; }

    /// <summary>The folder of the database, the key file and the logs; null uses the platform's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content server to download master data from; null starts one in the process.</summary>
    public Uri? ContentUrl { get; init; }

    /// <summary>Stages to play by the solver's moves before the game quits by itself; null lets a person play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Where to write one line per frame: frame number and frame time in milliseconds.</summary>
    public string? FrameStatsPath { get; init; }

    public ScreenshotRequest? Screenshot { get; init; }

    /// <summary>A developer's run: F12 opens the developer menu, and its switches (the manual clock, the master environment) apply.</summary>
    public bool Developer { get; init; }

    /// <summary>Where to write the run's input recording.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The input recording to play back in place of the pointer and the keys.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A level whose first attempt the autoplay loses on purpose (its moves spent on a blocked piece) and then retries.</summary>
    public int? AutoplayLoseLevel { get; init; }

    public bool Help { get; init; }

    /// <exception cref="GameOptionsException">An option the game does not know, or a value it cannot use.</exception>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--developer" => options with { Developer = true },
                "--help" or "-h" => options with { Help = true },
                "--data-dir" => options with { DataDirectory = Value(args, ref i) },
                "--content-url" => options with { ContentUrl = HttpAddress(Value(args, ref i)) },
                "--autoplay" => options with { Autoplay = StageCount(Value(args, ref i)) },
                "--frame-stats" => options with { FrameStatsPath = Value(args, ref i) },
                "--screenshot" => options with { Screenshot = ScreenshotRequest.Parse(Value(args, ref i)) },
                "--record" => options with { RecordPath = Value(args, ref i) },
                "--replay" => options with { ReplayPath = Value(args, ref i) },
                "--autoplay-lose" => options with { AutoplayLoseLevel = Level(Value(args, ref i)) },
                _ => throw new GameOptionsException($"unknown option \"{name}\""),
            };
        }

        return options.Checked();
    }

    // The replay's input stands in for the player's, the autoplay's and a recording's alike.
    private GameOptions Checked()
    {
        if (ReplayPath is not null && (Autoplay is not null || RecordPath is not null))
        {
            throw new GameOptionsException("--replay plays a recording's input and takes neither --autoplay nor --record");
        }

        return AutoplayLoseLevel is not null && Autoplay is null ? throw new GameOptionsException("--autoplay-lose needs --autoplay") : this;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (++i >= args.Count || args[i].Length == 0)
        {
            throw new GameOptionsException($"{name} needs a value");
        }

        return args[i];
    }

    // The master documents' addresses are built under this one and carry a time-stamp query of their own.
    private static Uri HttpAddress(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            throw new GameOptionsException($"--content-url wants an http or https address, not \"{text}\"");
        }

        return url.Query.Length == 0 && url.Fragment.Length == 0
            ? url
            : throw new GameOptionsException($"--content-url wants an address without a query or fragment, not \"{text}\"");
    }

    private static int Level(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > 0
            ? level
            : throw new GameOptionsException($"--autoplay-lose wants a level from 1, not \"{text}\"");

    private static int StageCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new GameOptionsException($"--autoplay wants a number of stages from 1, not \"{text}\"");
}
