namespace Harrowind.Rules.Protocol;

/// <summary>
/// A player's report to support: the game's details and recent log in <see cref="Text"/>, and a picture of the
/// screen as Base64 PNG, or neither of the attachment's members.
/// </summary>
[ServerFunction(PlayFabFunctionNames.SendSupportTicket)]
public sealed record SupportTicketRequest(
    string Subject, string Text, string? AttachmentName = null, string? AttachmentData = null)
    : IFunctionRequest<EmptyAnswer>
{
    public const int MaxSubjectLength = 200;
    public const int MaxTextLength = 256 * 1024;

    /// <summary>Enough for a PNG of the largest window, which Base64 makes a third larger.</summary>
    public const int MaxAttachmentLength = 32 << 20;
}
