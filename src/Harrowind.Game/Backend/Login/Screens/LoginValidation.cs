/*
 * Tests for blank fields, then the form of the address, then the password rules, and returns the
 * message of the first that fails.
 */
using System.Net.Mail;

namespace Harrowind.Game.Backend;

/// <summary>What is wrong with a filled-in sign-in form, or null.</summary>
public static class LoginValidation
{
    public const int MinPasswordLength = 6;

    public static LocIDs? Check(string email, params string[] otherFields) =>
        otherFields.Append(email).Any(string.IsNullOrWhiteSpace) ? LocIDs.Error_Login_All_Fields_Required
        : !MailAddress.TryCreate(email, out _) ? LocIDs.Error_Invalid_Email
        : null;

    /// <summary>
    /// Length is tested before the match: with a valid address, "abc12" twice gives
    /// Error_Invalid_Password, and "abc123" with "abc124" gives Error_Register_Password_Dont_Match.
    /// </summary>
    public static LocIDs? CheckNewPassword(string email, string password, string confirmation) =>
        Check(email, password, confirmation)
        ?? (password.Length < MinPasswordLength ? LocIDs.Error_Invalid_Password
            : password != confirmation ? LocIDs.Error_Register_Password_Dont_Match
            : null);
}
