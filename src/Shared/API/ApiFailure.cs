namespace Tamblin.Shared.API;

/// <summary>Why a request failed, as far as the one who made it needs to tell: its own network, the server, or the answer.</summary>
public enum ApiFailure
{
    /// <summary>The request succeeded.</summary>
    None,

    /// <summary>No connection could be made, or it broke before the answer was whole.</summary>
    Unreachable,

    /// <summary>No whole answer arrived within the time-out.</summary>
    TimedOut,

    /// <summary>The server answered with a status other than 200.</summary>
    HttpStatus,

    /// <summary>The answer had no body.</summary>
    EmptyBody,

    /// <summary>The body was larger than a request reads.</summary>
    TooLarge,
}
