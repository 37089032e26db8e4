namespace Tamblin.Shared.Core;

/// <summary>The names of the app's scenes.</summary>
public static class GlobalSceneName
{
    public const string Loading = "Loading";

    public const string Home = "Home";

    public const string InGame = "InGame";

    public const string Skin = "Skin";
}
