namespace Tamblin.Startup;

/// <summary>The game's name, as the window's title, its data folder and its log file carry it.</summary>
public static class GameIdentity
{
    public const string AppName = "Tamblin";
}
