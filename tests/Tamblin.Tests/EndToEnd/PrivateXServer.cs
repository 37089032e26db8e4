using System.Diagnostics;
using System.Globalization;

namespace Tamblin.Tests.EndToEnd;

/// <summary>
/// A virtual X server (Xvfb) of one test's own, on a display number it picks itself, so that the test can end it
/// under a window as a session's logout does without taking the display of the other window tests away.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _server;

    private PrivateXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value of DISPLAY for a program to open its window on this server (":N").</summary>
    public string Display { get; }

    /// <summary>Starts the server and waits until it accepts connections (it then writes its display number).</summary>
    public static async Task<PrivateXServer> StartAsync()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1200x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"Xvfb gave no display number (\"{number}\")");
        }

        return new PrivateXServer(server, ":" + number);
    }

    /// <summary>Ends the server at once, and with it every client's connection.</summary>
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            Kill();
        }

        _server.Dispose();
    }
}
