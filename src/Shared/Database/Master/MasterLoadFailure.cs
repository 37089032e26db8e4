using Tamblin.Shared.API;

namespace Tamblin.Shared.Database.Master;

/// <summary>
/// Why the master data could not be loaded, in the words the player reads under the boot's failure panel: the
/// content server out of reach or slow, the server answering with an error, or data that arrived but is damaged or
/// refused.
/// </summary>
public sealed record MasterLoadFailure(string Reason)
{
    public static readonly MasterLoadFailure Unreachable = new("The content server cannot be reached. Check the connection.");

    public static readonly MasterLoadFailure TimedOut = new("The content server did not answer in time.");

    /// <summary>A document that arrived but cannot be read: not an archive, not the master's format, a cell its column cannot hold.</summary>
    public static readonly MasterLoadFailure Damaged = new("The downloaded data is damaged.");

    /// <summary>A document that reads but cannot be used: too large, or without the rows the game needs.</summary>
    public static readonly MasterLoadFailure Refused = new("The downloaded data was refused.");

    /// <summary>The start-up before the download did not finish.</summary>
    public static readonly MasterLoadFailure NotStarted = new("The game did not finish starting.");

    public static MasterLoadFailure ServerError(int statusCode) => new($"The content server answered with an error (HTTP {statusCode}).");

    /// <summary>The failure of a request that ended with <paramref name="failure"/>.</summary>
    public static MasterLoadFailure Of(ApiFailure failure, int statusCode) => failure switch
    {
        ApiFailure.TimedOut => TimedOut,
        ApiFailure.HttpStatus => ServerError(statusCode),
        ApiFailure.EmptyBody => Damaged,
        ApiFailure.TooLarge => Refused,
        _ => Unreachable,
    };
}
