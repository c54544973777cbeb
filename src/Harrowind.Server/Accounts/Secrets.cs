using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;

namespace Harrowind.Server.Accounts;

/// <summary>Nothing that opens an account is stored as it was sent.</summary>
internal static class Secrets
{
    private const int TicketLength = 64;
    private const int CodeLength = 8;

    // No 0 or O, no 1, I or L.
    private const string CodeCharacters = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    private static readonly PasswordHasher<string> Passwords = new();

    public static string NewTicket() => RandomNumberGenerator.GetHexString(TicketLength);

    /// <summary>
    /// A code for a person to read and type, such as "K7QD-M3XW": eight letters and digits, none that look alike,
    /// in two groups. It is short, so only its slow hash is kept, and the tries at it must be bounded.
    /// </summary>
    public static string NewCode()
    {
        var code = RandomNumberGenerator.GetString(CodeCharacters, CodeLength);
        return $"{code[..(CodeLength / 2)]}-{code[(CodeLength / 2)..]}";
    }

    /// <summary>A code as it is hashed, however the player typed it: in either case, with or without the dash.</summary>
    public static string TypedCode(string typed) =>
        string.Concat(typed.Where(char.IsAsciiLetterOrDigit)).ToUpperInvariant();

    /// <summary>For long random secrets, which need neither salt nor slowness.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string HashPassword(string password) => Passwords.HashPassword("", password);

    public static bool Matches(string hash, string password) =>
        Passwords.VerifyHashedPassword("", hash, password) != PasswordVerificationResult.Failed;
}
