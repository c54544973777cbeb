namespace Harrowind.Server.Boards;

/// <summary>
/// A board for one period, as a feature defines it. The board is made the first time it is needed, with its house
/// riders and its prizes written down, so that its closing needs nothing but the database.
/// </summary>
/// <param name="Name">Never used for another period.</param>
/// <param name="RewardPath">The mailbox folder of its prize mails, such as "EventReward".</param>
/// <param name="ClaimName">What the game names when it claims a prize of this board.</param>
/// <param name="Title">The text id of the board's event, for its prize mail.</param>
/// <param name="Move">How its closing moves its players along a statistic, if it does.</param>
public sealed record BoardDefinition(
    string Name,
    DateTime Ends,
    string RewardPath,
    string ClaimName,
    string Title,
    IReadOnlyList<PrizeBand> Prizes,
    IReadOnlyList<HouseRider> HouseRiders,
    BoardMove? Move = null)
{
    /// <summary>The text ids of the prize mail's heading and body, where they are not those of its folder.</summary>
    public (string Heading, string Body)? MailTexts { get; init; }

    /// <summary>The board, made now if it is new. Its entries are open until it ends.</summary>
    internal Standings Open(Sql sql, DateTime now)
    {
        var standings = new Standings(sql, Name);
        var made = sql.Run(
            """
            INSERT INTO boards (name, reward_path, claim_name, title, ends, closed, mail_heading, mail_body)
            VALUES (@Name, @RewardPath, @ClaimName, @Title, @Ticks, NULL, @heading, @body)
            ON CONFLICT (name) DO NOTHING
            """,
            new
            {
                Name, RewardPath, ClaimName, Title, Ends.Ticks, heading = MailTexts?.Heading, body = MailTexts?.Body,
            });
        if (made == 0)
            return standings;

        var paying = Prizes.Index().Where(each => each.Item is { Amount: > 0 } or { Item: not null });
        foreach (var (priority, band) in paying)
        {
            sql.Run(
                """
                INSERT INTO board_prizes
                VALUES (@Name, @priority, @FirstPlace, @LastPlace, @SharePercent, @Currency, @Amount, @Item)
                """,
                new
                {
                    Name, priority, band.FirstPlace, band.LastPlace, band.SharePercent, band.Currency, band.Amount,
                    band.Item,
                });
        }

        Move?.Write(sql, Name);
        foreach (var rider in HouseRiders)
            standings.Enter(rider.Entrant, null, rider.Name, rider.Score, rider.DrawnAt);
        return standings;
    }
}

/// <summary>
/// Places from <paramref name="FirstPlace"/> to <paramref name="LastPlace"/>, from 0, win the amount and the item.
/// Where a place falls in several bands, the first of the board's list pays.
/// </summary>
/// <param name="SharePercent">
/// Pays only the places within this share of the field: place p of n entries when p x 100 / n is no more.
/// </param>
public sealed record PrizeBand(
    long FirstPlace, long LastPlace, string Currency, int Amount, int? SharePercent = null, string? Item = null);

/// <summary>A rider of the house, who sits in a numbered seat and whose score follows from the board and the seat.</summary>
/// <param name="Id">The rider's own id, where he is known beyond the board, as a match's opponent is.</param>
public sealed record HouseRider(int Seat, string Name, long Score, DateTime DrawnAt, string? Id = null)
{
    public const string Prefix = "house/";

    public string Entrant => Id ?? $"{Prefix}{Seat}";
}
