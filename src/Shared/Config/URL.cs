namespace Tamblin.Shared.Config;

/// <summary>
/// The addresses of the master documents on the content server. The base URL is a setting: the entry point sets
/// it to the configured server (or the in-process one) before the first download.
/// </summary>
public static class URL
{
    public const string PROJECT_NAME = "tamblin/";

    /// <summary>The platform part of a game document's name.</summary>
    public const string OS = "and";

    private const string DefaultCloudFrontUrl = "http://127.0.0.1/";

    private static string _cloudFrontUrl = DefaultCloudFrontUrl;

    /// <summary>The content server's base URL, always ending with "/" (one is added when missing).</summary>
    public static string CLOUD_FRONT_URL
    {
        get => _cloudFrontUrl;
        set => _cloudFrontUrl = value.EndsWith('/') ? value : value + "/";
    }

    public static string CLOUD_FRONT_ROOT => CLOUD_FRONT_URL + PROJECT_NAME;

    /// <summary>{0} the environment, {1} "version".</summary>
    public static string VERSION_MASTER_URL => CLOUD_FRONT_ROOT + "master/{0}/{1}.json.encrypted.zip";

    /// <summary>{0} the environment, {1} the released app version, {2} "game".</summary>
    public static string GAME_MASTER_URL => CLOUD_FRONT_ROOT + "master/{0}/{1}_" + OS + "_{2}.json.encrypted.zip";

    /// <summary>{0} the environment, {1} "game".</summary>
    public static string AB_TEST_URL => CLOUD_FRONT_ROOT + "master/{0}/{1}.json.encrypted.zip";
}
