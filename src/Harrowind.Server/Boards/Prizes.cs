using System.Globalization;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Server.Boards;

/// <summary>
/// The prizes that closed boards owe. Each waits as a mail until the game confirms that it has kept it, and is paid
/// once, at the first claim; a later claim, such as from a mail that a crash brought back, pays nothing.
/// </summary>
public static class Prizes
{
    public const string EventRewardPath = "EventReward";
    public const string MultiplayerRewardPath = "MultiplayerReward";

    private const string MailPrefix = "prize/";

    // The names of the mails' texts in the game's strings, by the kind of board; the heading's adds "_heading".
    private const string GlobalBoardTexts = "Global_board_rewards";
    private const string LiveEventTexts = "Live_event_rewards";
    private const string MatchTexts = "PVP_event_rewards";

    /// <summary>The texts of each kind of prize's mail.</summary>
    internal static readonly string[] Texts = [GlobalBoardTexts, LiveEventTexts, MatchTexts];

    /// <summary>A closed board's prize, or else the prize owed for an event that has ended; each once.</summary>
    [Function]
    public static InventoryAndGeneralData RedeemEvent(Player player, RedeemEventRewardRequest request)
    {
        var owed = Owed(player, EventRewardPath, request.EventName);
        if (owed.Count == 0)
            player.Owed.Take(Economy.Gifts.EventKey(request.EventName)).PayTo(player, Income.EventRewards);
        else
            Pay(player, owed);
        return player.State;
    }

    /// <summary>
    /// The prizes of the closed boards of a kind of match, each once; a claim once they are paid says so. For boards
    /// that move their players, such as a week's rank boards, it tells the move of the latest board.
    /// </summary>
    [Function]
    public static RedeemMultiplayerRewardAnswer RedeemMultiplayer(
        Player player, RedeemMultiplayerRewardRequest request)
    {
        var won = Owed(player, MultiplayerRewardPath, request.MultiplayerType);
        var owed = won.Where(prize => prize.Paid is null).ToList();
        if (owed.Count == 0)
            return new RedeemMultiplayerRewardAnswer(false, null, null, AlreadyPaid: won.Count > 0);

        Pay(player, owed);
        int Sum(string currency) => owed.Where(prize => prize.Currency == currency).Sum(prize => prize.Amount);
        var best = (int)Math.Min(int.MaxValue, owed.Min(prize => prize.Place) + 1);
        var (from, to, trophies) = MoveOf(player, owed[^1]);
        var data = new MultiplayerRewardData(
            request.MultiplayerType, player.Id, from, to, best, trophies, Sum(PlayFabCurrencies.Horseshoes),
            Sum(PlayFabCurrencies.GoldenHorseshoes));
        return new RedeemMultiplayerRewardAnswer(true, Json.Write(data), player.Inventory);
    }

    /// <summary>The mails of prizes that the game has not yet confirmed.</summary>
    internal static IEnumerable<ServerNotification> Mails(Player player) => player.Call.Sql.List<Prize>(
            """
            SELECT board AS Board, reward_path AS RewardPath, claim_name AS ClaimName, place AS Place,
                currency AS Currency, amount AS Amount, paid AS Paid, item AS Item
            FROM prizes WHERE player_id = @Id AND confirmed IS NULL ORDER BY board
            """,
            new { player.Id })
        .Select(prize => MailOf(player, prize).At(
            $"{prize.RewardPath}/{prize.Board}", player.Now, allowMultiple: false, id: MailPrefix + prize.Board));

    internal static void Confirm(Player player, IEnumerable<string> ids)
    {
        foreach (var id in ids.Where(id => id.StartsWith(MailPrefix, StringComparison.Ordinal)))
        {
            player.Call.Sql.Run(
                "UPDATE prizes SET confirmed = @Ticks WHERE player_id = @Id AND board = @board AND confirmed IS NULL",
                new { player.Id, board = id[MailPrefix.Length..], player.Now.Ticks });
        }
    }

    /// <summary>The picture of a prize's mail, by its currency.</summary>
    internal static string IconOf(string currency) => currency == PlayFabCurrencies.GoldenHorseshoes ? "gh" : "hs";

    private static MailText MailOf(Player player, Prize prize)
    {
        var texts = Competition.GlobalBoards.Statistics.Contains(prize.ClaimName) ? GlobalBoardTexts
            : prize.RewardPath == EventRewardPath ? LiveEventTexts
            : MatchTexts;
        var (title, heading, body) = player.Call.Sql.First<(string, string?, string?)>(
            "SELECT title, mail_heading, mail_body FROM boards WHERE name = @Board", prize);
        // The claim names the prize by the body's first value.
        return new MailText(heading ?? texts + "_heading", body ?? texts, IconOf(prize.Currency))
        {
            HeadingValues = [title],
            BodyValues = [prize.ClaimName, Invariant(prize.Amount), Invariant(prize.Place + 1)],
            CustomReward = prize.Item,
        };
    }

    private static string Invariant(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the prize's board moved its player from and to, and his score; zeros if it moves no one.</summary>
    private static (int From, int To, int Score) MoveOf(Player player, Prize prize)
    {
        var sql = player.Call.Sql;
        if (BoardMove.Of(sql, prize.Board) is not { } move)
            return default;

        var standings = new Standings(sql, prize.Board);
        var score = standings.Find(player.Id)?.Score ?? 0;
        var to = move.Value + move.Change(prize.Place, standings.Count);
        return (move.Value, to, (int)Math.Clamp(score, int.MinValue, int.MaxValue));
    }

    /// <summary>The prizes of a kind, the board that ended last at the end.</summary>
    private static List<Prize> Owed(Player player, string path, string claim) => player.Call.Sql.List<Prize>(
        """
        SELECT p.board AS Board, p.reward_path AS RewardPath, p.claim_name AS ClaimName, p.place AS Place,
            p.currency AS Currency, p.amount AS Amount, p.paid AS Paid, p.item AS Item
        FROM prizes p JOIN boards b ON b.name = p.board
        WHERE p.player_id = @Id AND p.reward_path = @path AND p.claim_name = @claim
        ORDER BY b.ends, p.board
        """,
        new { player.Id, path, claim });

    private static void Pay(Player player, IEnumerable<Prize> owed)
    {
        foreach (var prize in owed.Where(prize => prize.Paid is null))
        {
            if (prize.Amount > 0)
                player.Wallet.Earn(prize.Currency, prize.Amount, Income.EventRewards);
            if (prize.Item is { } item)
                player.Items.Grant(item);
            player.Call.Sql.Run(
                "UPDATE prizes SET paid = @Ticks WHERE player_id = @Id AND board = @Board",
                new { player.Id, prize.Board, player.Now.Ticks });
        }
    }

    private sealed record Prize
    {
        public string Board { get; init; } = "";
        public string RewardPath { get; init; } = "";
        public string ClaimName { get; init; } = "";
        public long Place { get; init; }
        public string Currency { get; init; } = "";
        public int Amount { get; init; }
        public long? Paid { get; init; }
        public string? Item { get; init; }
    }
}
