namespace Harrowind.Server.Mail;

/// <summary>Hands a letter to whatever carries mail for this server.</summary>
public interface IMailer
{
    /// <summary>Throws when the letter could not be handed over.</summary>
    void Send(Letter letter);
}

public sealed record Letter(string To, string Subject, string Body)
{
    public MailAttachment? Attachment { get; init; }
}

public sealed record MailAttachment(string Name, byte[] Content);
