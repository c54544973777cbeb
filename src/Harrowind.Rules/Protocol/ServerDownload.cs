namespace Harrowind.Rules.Protocol;

/// <summary>
/// A file that the server serves as it is: its bytes, to be read as they come, with their length where it is known, or
/// the failure that stands in their place. Whoever has it disposes of it.
/// </summary>
public sealed record ServerDownload(ServerAnswer Answer, Stream? Content = null, long? Length = null) : IDisposable
{
    /// <summary>How the HTTP layer names the file's kind; by default, bytes.</summary>
    public string ContentType { get; init; } = "application/octet-stream";

    /// <summary>What tells this version of the file from another, so that a range asked later is of the same one.</summary>
    public string? Tag { get; init; }

    /// <summary>What the sender holds for as long as the file is being sent, let go with it.</summary>
    public IDisposable? Held { get; init; }

    public static ServerDownload Failure(ErrorCode code, string message) => new(ServerAnswer.Failure(code, message));

    public void Dispose()
    {
        Content?.Dispose();
        Held?.Dispose();
    }
}
