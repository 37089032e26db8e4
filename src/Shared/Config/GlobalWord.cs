using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Config;

/// <summary>Fixed texts and build settings read by several services.</summary>
public static class GlobalWord
{
    /// <summary>The attribution service's API key for this build: 32 upper-case letters and digits.</summary>
    public const string TENJIN_API_KEY = "TAMBLINDESKTOP000000000000000000";

    /// <summary>The master-data text for an open start or end date.</summary>
    public const string MasterNone = KVTimeUtil.MasterNone;

    public const string TermsURL = "https://tamblin.example/terms";

    public const string PrivacyPolicyURL = "https://tamblin.example/privacy";

    public const string ConfirmationOfTermsPopupDescription = "You can start playing if you agree to the following items.";
}
