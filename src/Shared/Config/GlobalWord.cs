using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Config;

/// <summary>Fixed texts and build settings read by several services.</summary>
public static class GlobalWord
{
    /// <summary>The attribution service's API key for this build: 32 upper-case letters and digits.</summary>
    public const string TENJIN_API_KEY = "TAMBLINDESKTOP000000000000000000";

    /// <summary>The master-data text for an open start or end date.</summary>
    public const string MasterNone = KVTimeUtil.MasterNone;

    /// <summary>The assembly metadata that carries the terms-of-use page's address (the MSBuild property TamblinTermsUrl).</summary>
    public const string TermsUrlMetadata = "Tamblin.TermsUrl";

    /// <summary>The assembly metadata that carries the privacy policy's address (the MSBuild property TamblinPrivacyPolicyUrl).</summary>
    public const string PrivacyPolicyUrlMetadata = "Tamblin.PrivacyPolicyUrl";

    /// <summary>The address of the terms of use, a build setting.</summary>
    public static string TermsURL { get; } = BuildSetting.Read(TermsUrlMetadata) ?? "";

    /// <summary>The address of the privacy policy, a build setting.</summary>
    public static string PrivacyPolicyURL { get; } = BuildSetting.Read(PrivacyPolicyUrlMetadata) ?? "";

    public const string ConfirmationOfTermsPopupDescription = "You can start playing if you agree to the following items.";
}
