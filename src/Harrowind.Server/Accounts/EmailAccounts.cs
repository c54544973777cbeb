using System.Net.Mail;
using Harrowind.Server.Mail;

namespace Harrowind.Server.Accounts;

/// <summary>Saving an account under an address and a password, signing in with them, and recovering it.</summary>
public static class EmailAccounts
{
    public const string ResetMail = "password-reset";

    private const int MinPasswordLength = 6;
    private const int MaxPasswordLength = 100;
    private const int MaxAddressLength = 254;

    /// <summary>The wrong tries that a reset code takes before it stops working.</summary>
    public const int MaxWrongTries = 5;

    private static readonly TimeSpan ResetValidity = TimeSpan.FromHours(1);

    /// <summary>What a password is checked against where there is no account, to take as long as a check.</summary>
    private static readonly Lazy<string> NobodysPassword = new(() => Secrets.HashPassword(Secrets.NewTicket()));

    [Endpoint(nameof(Routes.AddEmail))]
    public static void Add(Player player, EmailCredentials credentials)
    {
        var (call, email) = (player.Call, Address(credentials.Email));
        var current = call.Sql.First<string>("SELECT email FROM players WHERE id = @Id", new { player.Id });
        Refuse.If(current is not null, "This account has an address already.", ErrorCode.AccountAlreadyLinked);
        Refuse.If(Find(call, email).Id is not null, "That address is in use.", ErrorCode.EmailAddressNotAvailable);

        call.Sql.Run("UPDATE players SET email = @email WHERE id = @Id", new { player.Id, email });
        SetPassword(player, credentials.Password);
    }

    /// <summary>
    /// An unknown address is answered as a wrong password is, and as slowly, so that nobody learns who plays here.
    /// </summary>
    [Endpoint(nameof(Routes.LoginEmail))]
    public static LoginResult Login(Call call, EmailCredentials credentials)
    {
        var (id, hash) = Find(call, Address(credentials.Email));
        var matches = Secrets.Matches(hash ?? NobodysPassword.Value, credentials.Password);
        Refuse.Unless(
            id is not null && matches, "The address or the password is wrong.", ErrorCode.InvalidEmailOrPassword);
        return Sessions.Open(call, id!);
    }

    /// <summary>
    /// Only the code's hash is kept, so that nobody who reads the database can use it. A server that mails the code
    /// answers every address alike, and mails only an account's own.
    /// </summary>
    [Endpoint(nameof(Routes.Recovery))]
    public static RecoveryAnswer Recover(Call call, RecoveryRequest request)
    {
        var email = Address(request.Email);
        if (!call.Options.SingleDevice)
        {
            Refuse.If(call.Options.Mail is null, "This server sends no mail.", ErrorCode.SmtpAddonNotEnabled);
            if (Find(call, email).Id is null)
                return new RecoveryAnswer();
        }

        var (player, code) = (OwnerOf(call, email), Secrets.NewCode());
        player.Private.Set(ResetMail, new ResetCode
        {
            Hash = Secrets.HashPassword(Secrets.TypedCode(code)), Expires = call.Now + ResetValidity,
        });
        if (call.Options.SingleDevice)
            return new RecoveryAnswer(code);

        call.Mail(new Letter(email, "Your Harrowind password", $"""
            Someone, we hope you, asked to reset the password of your Harrowind account.
            In the game, enter this code with your new password. It works once, within an hour, and stops working
            after {MaxWrongTries} wrong tries:

            {code}

            If it was not you, ignore this letter: your password stays as it is.
            """));
        return new RecoveryAnswer();
    }

    /// <summary>
    /// A wrong code is counted, though the call is refused, so that guesses at a short code run out. Where there is no
    /// code to try, the typed one is checked all the same, to take as long as a try.
    /// </summary>
    [Endpoint(nameof(Routes.ResetPassword))]
    public static void Reset(Call call, PasswordReset reset)
    {
        const string Wrong = "The code is wrong, too old or tried too often.";
        var player = Find(call, Address(reset.Email)).Id is { } owner ? call.Player(owner) : null;
        var code = player?.Private.Get<ResetCode>(ResetMail) is { Hash: not null } kept && call.Now < kept.Expires
            ? kept
            : null;
        var matches = Secrets.Matches(code?.Hash ?? NobodysPassword.Value, Secrets.TypedCode(reset.Code));
        Refuse.Unless(player is not null && code is not null, Wrong);
        if (!matches)
        {
            var tries = code.WrongTries + 1;
            player.Private.Set(ResetMail, tries < MaxWrongTries ? code with { WrongTries = tries } : new ResetCode());
            throw new Refusal(ErrorCode.NotAllowed, Wrong) { KeepsChanges = true };
        }

        player.Private.Set(ResetMail, new ResetCode());
        SetPassword(player, reset.Password);
        Sessions.EndAll(player);
    }

    private static string Address(string text) =>
        text.Trim() is { Length: <= MaxAddressLength } trimmed
        && MailAddress.TryCreate(trimmed, out var parsed)
        && parsed.Address == trimmed
            ? trimmed.ToLowerInvariant()
            : throw new Refusal(ErrorCode.InvalidEmailAddress, "That is not an e-mail address.");

    private static (string? Id, string? PasswordHash) Find(Call call, string email) =>
        call.Sql.First<(string?, string?)>("SELECT id, password_hash FROM players WHERE email = @email", new { email });

    private static Player OwnerOf(Call call, string email) => call.Player(
        Find(call, Address(email)).Id ?? throw new Refusal(ErrorCode.AccountNotFound, "No account has that address."));

    private static void SetPassword(Player player, string password)
    {
        Refuse.Unless(
            password.Length is >= MinPasswordLength and <= MaxPasswordLength,
            $"A password has {MinPasswordLength} to {MaxPasswordLength} characters.",
            ErrorCode.InvalidPassword);
        player.Call.Sql.Run(
            "UPDATE players SET password_hash = @hash WHERE id = @Id",
            new { player.Id, hash = Secrets.HashPassword(password) });
    }

    private sealed record ResetCode
    {
        public string? Hash { get; init; }
        public DateTime Expires { get; init; }
        public int WrongTries { get; init; }
    }
}
