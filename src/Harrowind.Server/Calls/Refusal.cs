using System.Diagnostics.CodeAnalysis;

namespace Harrowind.Server.Calls;

/// <summary>Ends a call with an error for the client, and undoes everything that the call did.</summary>
public sealed class Refusal(ErrorCode code, string message) : Exception(message)
{
    public ErrorCode Code => code;

    /// <summary>Saves what the call did before it, such as a wrong try that is counted.</summary>
    public bool KeepsChanges { get; init; }
}

/// <summary>The checks that a function's rule is written in.</summary>
public static class Refuse
{
    public static void Unless([DoesNotReturnIf(false)] bool allowed, string why, ErrorCode code = ErrorCode.NotAllowed)
    {
        if (!allowed)
            throw new Refusal(code, why);
    }

    public static void If([DoesNotReturnIf(true)] bool forbidden, string why, ErrorCode code = ErrorCode.NotAllowed) =>
        Unless(!forbidden, why, code);

    /// <summary>Gives the number back if it lies within the bounds, both included.</summary>
    public static T Outside<T>(T value, T min, T max, string what) where T : System.Numerics.INumber<T> =>
        value >= min && value <= max
            ? value
            : throw new Refusal(ErrorCode.InvalidParams, $"{Named(what)} must be from {min} to {max}.");

    /// <summary>Gives the text back, trimmed, if it is one line of a fitting length.</summary>
    public static string BadText(string text, int minLength, int maxLength, string what)
    {
        If(text.Any(char.IsControl), $"{Named(what)} holds characters that cannot be shown.", ErrorCode.InvalidParams);
        Outside(text.Trim().Length, minLength, maxLength, $"length of the {what}");
        return text.Trim();
    }

    /// <summary>What a message is about, as its subject: "the" is put before it once, however it was named.</summary>
    private static string Named(string what) =>
        what.StartsWith("the ", StringComparison.OrdinalIgnoreCase) ? "The " + what[4..] : "The " + what;
}
