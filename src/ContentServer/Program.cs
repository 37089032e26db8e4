using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer;

/// <summary>Serves a published tree until stopped: <c>dotnet run --project src/ContentServer -- --root DIR [--port N] [--public]</c>.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ContentServerOptions options;
        try
        {
            options = ServerCommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            await Console.Error.WriteLineAsync(e.Message + Environment.NewLine + ServerCommandLine.Usage);
            return 2;
        }

        try
        {
            await using var host = await ContentServerHost.StartAsync(options);
            Console.WriteLine($"Serving {Path.GetFullPath(options.RootPath)} at {host.BaseUrl} (port {host.Port}; bound: {string.Join(", ", host.Addresses)})");
            await host.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 1;
        }
    }
}
