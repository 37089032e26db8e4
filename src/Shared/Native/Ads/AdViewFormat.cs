namespace Tamblin.Shared.Native.Ads;

/// <summary>The two ad formats that stay in the layout instead of covering the screen.</summary>
public enum AdViewFormat
{
    Banner,

    /// <summary>The medium rectangle (300 x 250).</summary>
    MRec,
}
