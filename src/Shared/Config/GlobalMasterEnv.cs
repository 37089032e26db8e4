namespace Tamblin.Shared.Config;

/// <summary>
/// Names of the master-data environments (the &lt;env&gt; folder of the documents' addresses) and the remote-config key
/// that selects one. These are the environments published, and the only names a download address is built with.
/// </summary>
public static class GlobalMasterEnv
{
    /// <summary>The remote-config key whose value names the environment.</summary>
    public const string Key = "masterEnv";

    public const string Dev = "dev";
    public const string Stg = "stg";
    public const string Prd = "prd";
    public const string TestA = "testA";
    public const string TestB = "testB";
    public const string TestC = "testC";
    public const string TestD = "testD";
    public const string TestE = "testE";
    public const string TestF = "testF";
    public const string TestG = "testG";
    public const string TestH = "testH";
    public const string TestI = "testI";
    public const string TestJ = "testJ";
    public const string TestK = "testK";
    public const string TestL = "testL";
    public const string TestM = "testM";
    public const string TestN = "testN";
    public const string TestO = "testO";

    /// <summary>The suffix that marks a control group ("prdCtrl").</summary>
    public const string Ctrl = "Ctrl";

    /// <summary>Every environment, production first.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Prd, Dev, Stg, TestA, TestB, TestC, TestD, TestE, TestF, TestG, TestH, TestI, TestJ, TestK, TestL, TestM, TestN, TestO,
    ];

    private static readonly HashSet<string> _environments = [.. All];

    /// <summary>Whether <paramref name="name"/> is one of the environments (exactly, case and all).</summary>
    public static bool IsEnvironment(string name) => _environments.Contains(name);
}
