using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer;

/// <summary>
/// Serves a published tree until stopped: <c>dotnet run --project src/ContentServer -- [--root DIR] [--port N] [--public]
/// [--data DIR] [--verbose]</c>. A command line it does not understand exits with 2; a server that cannot start (a
/// missing root, a taken port) prints one line on standard error and exits with 1.
/// </summary>
public static class Program
{
    public static Task<int> Main(string[] args) => RunAsync(args, Console.Out, Console.Error);

    internal static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (ServerCommandLine.AsksForHelp(args))
        {
            await output.WriteAsync(ServerCommandLine.Usage + Environment.NewLine);
            return 0;
        }

        ContentServerOptions options;
        try
        {
            options = ServerCommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            await error.WriteAsync(e.Message + Environment.NewLine + ServerCommandLine.Usage + Environment.NewLine);
            return 2;
        }

        try
        {
            await using var host = await ContentServerHost.StartAsync(options);
            await output.WriteLineAsync($"Serving {Path.GetFullPath(options.RootPath)} at {host.BaseUrl} (port {host.Port}; bound: {string.Join(", ", host.Addresses)})");
            await host.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            await error.WriteLineAsync(e.Message);
            return 1;
        }
    }
}
