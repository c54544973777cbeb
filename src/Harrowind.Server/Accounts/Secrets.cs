using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;

namespace Harrowind.Server.Accounts;

/// <summary>Nothing that opens an account is stored as it was sent.</summary>
internal static class Secrets
{
    private const int TicketLength = 64;

    private static readonly PasswordHasher<string> Passwords = new();

    public static string NewTicket() => RandomNumberGenerator.GetHexString(TicketLength);

    /// <summary>For long random secrets, which need neither salt nor slowness.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string HashPassword(string password) => Passwords.HashPassword("", password);

    public static bool Matches(string hash, string password) =>
        Passwords.VerifyHashedPassword("", hash, password) != PasswordVerificationResult.Failed;
}
