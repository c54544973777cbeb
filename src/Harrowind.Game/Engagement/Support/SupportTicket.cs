using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Harrowind.Game.Engagement;

/// <summary>
/// A report to support: the game's and the player's details, the console's messages and a picture of the screen.
/// A shared server takes it; a game whose server is its own writes it into the data folder for the player to send.
/// </summary>
public sealed record SupportTicket(string Subject, string Text, byte[]? Screenshot, DateTimeOffset Taken)
{
    public const string AttachmentName = "ScreenShot.png";

    public static SupportTicket Create(IEnumerable<MobileConsole.LogEntry> entries, byte[]? screenshot)
    {
        var now = World.Current.Clock.GetLocalNow();
        var account = PlayFabManager.Existing?.AccountInfo;
        var id = PlayFabAPI.Authentication.PlayFabUserId;
        var text = new StringBuilder();
        void Line(string line) => text.Append(line).Append(Environment.NewLine);

        Line($"Version: {CurrentBundleVersion.Version}");
        Line($"BuildNumber: {CurrentBundleVersion.BuildNumber}");
        Line($"CloudVersion: {CloudVersion()}");
        Line($"PlayfabID: {(id == "" ? "No Account Info" : id)}");
        Line($"UserName: {(account is null ? "No Account Info" : account.DisplayName)}");
        Line($"Device: {Environment.OSVersion.Platform}");
        Line($"DeviceModel: {RuntimeInformation.OSArchitecture} {RuntimeInformation.RuntimeIdentifier}");
        Line($"DeviceOS: {RuntimeInformation.OSDescription}");
        Line($"Time: {now.ToString(MobileConsole.DateTimeFormat, CultureInfo.InvariantCulture)}");
        Line("");
        text.Append("Console Logs: ").Append(Environment.NewLine).Append(Environment.NewLine);
        foreach (var entry in entries)
        {
            text.Append(entry.Type).Append(": ").Append(entry.LogString).Append(Environment.NewLine)
                .Append(entry.StackTrace).Append(Environment.NewLine);
        }

        var subject = "New Marevolt Ticket For Playfab ID: " + (id == "" ? "No User Name" : id);
        return new SupportTicket(subject, text.ToString(), screenshot, now);
    }

    /// <summary>The picture goes as Base64; a ticket too large for the server goes without it.</summary>
    public SupportTicketRequest ToRequest()
    {
        var picture = Screenshot is null ? "" : Convert.ToBase64String(Screenshot);
        if (picture.Length > SupportTicketRequest.MaxAttachmentLength)
        {
            Log.Warning("[MobileConsole] The screenshot is too large for a ticket, which goes without it.");
            picture = "";
        }

        return picture == ""
            ? new SupportTicketRequest(Subject, Text)
            : new SupportTicketRequest(Subject, Text, AttachmentName, picture);
    }

    /// <summary>Writes the ticket, and its picture beside it, and gives the text file's path in the data folder.</summary>
    public string Save(IFileStore files)
    {
        var stem = "SupportTicket_" + Taken.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        var body = $"Subject: {Subject}{Environment.NewLine}{Text}";
        if (Screenshot is not null)
        {
            files.Write(stem + ".png", Screenshot);
            body += $"{Environment.NewLine}Screenshot: {stem}.png{Environment.NewLine}";
        }

        files.WriteText(stem + ".txt", body);
        return stem + ".txt";
    }

    private static string CloudVersion() =>
        PlayFabManager.Existing is { CloudScriptRevision: > 0 } backend
            ? $"P:{PlayfabVersionManager.CurrentPlayfabVersion} CS:{backend.CloudScriptRevision} (PROD)"
            : "Unknown";
}
