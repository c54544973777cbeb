namespace Harrowind.Game.Backend;

/// <summary>The outcome of a backend call. Failures arrive as <see cref="Error"/>; they are never thrown.</summary>
public record PlayFabResponse(ServerError? Error = null)
{
    public bool WasSuccessful => Error is null;
}

/// <summary>An outcome with its answer, which may be read only after a success.</summary>
public sealed record PlayFabResponse<T> : PlayFabResponse
{
    private readonly T? value;

    public PlayFabResponse(T value) => this.value = value;

    public PlayFabResponse(ServerError error) : base(error)
    {
    }

    public T Value => Error is null ? value! : throw new InvalidOperationException($"The call failed: {Error.Message}");

    public T? ValueOrDefault => value;

    public override string ToString() => Error?.ToString() ?? "Success";
}

/// <summary>A sign-in that was cancelled has no error either, so test <see cref="Successful"/>.</summary>
public sealed record PlayFabLoginResult(bool Successful, bool NewUser) : PlayFabResponse
{
    public PlayFabLoginResult(ServerError error) : this(false, false) => Error = error;

    public static PlayFabLoginResult Cancelled { get; } = new(false, false);
}
