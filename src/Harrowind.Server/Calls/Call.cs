using System.Security.Cryptography;
using Harrowind.Server.Mail;

namespace Harrowind.Server.Calls;

/// <summary>One request's transaction, its moment, and the players that it touches.</summary>
public sealed class Call(string name, Sql sql, DateTime now, ServerOptions options, Random random)
{
    private const string IdDigits = "0123456789ABCDEF";
    private const int IdLength = 16;

    private readonly Dictionary<string, Player> players = [];
    private readonly List<Letter> letters = [];

    /// <summary>The reason that the ledger gives for this call's changes.</summary>
    public string Name => name;

    public Sql Sql => sql;
    public DateTime Now => now;
    public ServerOptions Options => options;
    public ServerContent Content => options.Content;
    public Random Random => random;

    /// <summary>What the server publishes of its content storage.</summary>
    internal Published.PublishedFiles? Published { get; init; }

    /// <summary>Whether a board that has ended is still closing, so that a player's places are settled first.</summary>
    internal bool BoardsClosing { get; init; }

    public string NewId() => options.Seed is null
        ? RandomNumberGenerator.GetString(IdDigits, IdLength)
        : random.GetString(IdDigits, IdLength);

    /// <summary>Locks a player for the rest of the call. What is changed in them is saved when it ends.</summary>
    public Player Player(string id)
    {
        if (players.TryGetValue(id, out var known))
            return known;

        Refuse.Unless(sql.LockPlayer(id), "There is no such player.", ErrorCode.AccountNotFound);
        if (BoardsClosing)
            Boards.Closing.SettleFor(sql, id, now);
        return players[id] = new Player(this, id);
    }

    /// <summary>Sends a letter once the call has been saved, so that nothing is mailed of a call undone.</summary>
    public void Mail(Letter letter)
    {
        Refuse.If(options.Mail is null, "This server sends no mail.", ErrorCode.SmtpAddonNotEnabled);
        letters.Add(letter);
    }

    internal void Delete(Player player)
    {
        players.Remove(player.Id);
        Boards.Standings.Forget(sql, player.Id, now);
        sql.Run("DELETE FROM players WHERE id = @Id", new { player.Id });
    }

    internal bool Holds(Player player) => players.ContainsKey(player.Id);

    internal void Save()
    {
        foreach (var player in players.Values)
            player.Save();
    }

    /// <summary>What is saved stays saved, so a letter that the relay refuses is only reported.</summary>
    internal void SendMail()
    {
        try
        {
            foreach (var letter in letters)
                options.Mail!.Send(letter);
        }
        catch (Exception fault) when (fault is IOException or InvalidOperationException
                                      or System.Net.Mail.SmtpException)
        {
            options.OnFault(name, fault);
            throw new Refusal(ErrorCode.MailNotSent, "The mail could not be sent. Please try again later.");
        }
    }
}
