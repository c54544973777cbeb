using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

/// <summary>The body of every answer that is not a success.</summary>
public sealed record ServerError(
    [property: JsonPropertyName("error")] ErrorCode Error,
    [property: JsonPropertyName("message")] string Message)
{
    public string ToJson() => JsonSerializer.Serialize(this);

    internal static ServerError Read(int status, string body)
    {
        try
        {
            if (JsonSerializer.Deserialize<ServerError>(body) is { Message: not null } error)
                return error;
        }
        catch (JsonException)
        {
            // A proxy's error page, or a code from a newer server.
        }

        return new ServerError(ErrorCode.Unknown, $"The server answered with status {status}.");
    }
}

[JsonConverter(typeof(JsonStringEnumConverter<ErrorCode>))]
public enum ErrorCode
{
    Unknown,
    ConnectionError,
    InternalServerError,

    /// <summary>The server cannot use its database; the message names the file and is fit to show.</summary>
    StorageUnavailable,
    TooManyRequests,

    /// <summary>
    /// The request waits its turn, and keeps its place: sent again as it was, it is answered once its turn has come.
    /// </summary>
    Queued,
    RequestTooLarge,
    NotAuthenticated,
    NotFound,
    InvalidParams,

    /// <summary>The request is well formed, but the game's rules do not allow it now.</summary>
    NotAllowed,
    InsufficientFunds,
    WrongPrice,
    ItemNotFound,
    AccountNotFound,
    AccountBanned,
    AccountDeleted,
    AccountAlreadyLinked,
    LinkedAccountAlreadyClaimed,
    InvalidEmailOrPassword,
    InvalidEmailAddress,
    InvalidPassword,
    InvalidProviderToken,
    EmailAddressNotAvailable,
    EmailRecipientBlacklisted,
    NoContactEmailAddressFound,
    SmtpAddonNotEnabled,

    /// <summary>The server's mail relay did not take the letter.</summary>
    MailNotSent,
    NameNotAvailable,
}

public static class ErrorCodes
{
    /// <summary>
    /// Whether the same request, sent again, would meet the same answer: the server read it, or the player's account,
    /// and will not take it. Anything else may go otherwise the next time: a line, a server or its storage that was
    /// down, a turn to wait, a session to sign in to again.
    /// </summary>
    public static bool IsFinal(this ErrorCode code) => code is not (ErrorCode.Unknown or ErrorCode.ConnectionError
        or ErrorCode.InternalServerError or ErrorCode.StorageUnavailable or ErrorCode.TooManyRequests
        or ErrorCode.Queued or ErrorCode.NotAuthenticated or ErrorCode.MailNotSent);

    /// <summary>The HTTP status that carries the code; 0 when no server was reached.</summary>
    public static int Status(this ErrorCode code) => code switch
    {
        ErrorCode.ConnectionError => 0,
        ErrorCode.Queued => 202,
        ErrorCode.NotAuthenticated or ErrorCode.InvalidEmailOrPassword or ErrorCode.InvalidProviderToken => 401,
        ErrorCode.NotFound or ErrorCode.ItemNotFound or ErrorCode.AccountNotFound => 404,
        ErrorCode.NotAllowed or ErrorCode.InsufficientFunds or ErrorCode.WrongPrice => 409,
        ErrorCode.RequestTooLarge => 413,
        ErrorCode.TooManyRequests => 429,
        ErrorCode.Unknown or ErrorCode.InternalServerError => 500,
        ErrorCode.StorageUnavailable or ErrorCode.MailNotSent => 503,
        _ => 400,
    };
}
