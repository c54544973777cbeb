namespace Harrowind.Server.Matches;

/// <summary>One stored match, as its player rides it.</summary>
public sealed class MatchRow
{
    public const string Open = "open";
    public const string Complete = "complete";
    public const string Forfeited = "forfeited";

    internal const string Columns =
        """
        id AS Id, player_id AS PlayerId, queue AS Queue, selected_event AS SelectedEvent, rank AS Rank,
        app_major AS AppMajor, horse_id AS HorseId, opponent AS Opponent, opponent_match_id AS OpponentMatchId,
        house_rider AS HouseRider, created AS Created, deadline AS Deadline, rounds AS Rounds, state AS State,
        result AS Result, board AS Board
        """;

    public string Id { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public string Queue { get; set; } = "";
    public string SelectedEvent { get; set; } = "";
    public int Rank { get; set; }
    public int AppMajor { get; set; }
    public string HorseId { get; set; } = "";

    /// <summary>The <see cref="OpponentData"/> as first answered.</summary>
    public string Opponent { get; set; } = "";

    /// <summary>Another player's match whose rounds are met, or null for a house rider.</summary>
    public string? OpponentMatchId { get; set; }

    public string? HouseRider { get; set; }
    public long Created { get; set; }

    /// <summary>When the next step is due; a player who misses it has forfeited.</summary>
    public long Deadline { get; set; }

    /// <summary>How many rounds the player has recorded.</summary>
    public int Rounds { get; set; }

    public string State { get; set; } = Open;

    /// <summary>The <see cref="MultiplayerMatchResult"/> once complete.</summary>
    public string? Result { get; set; }

    /// <summary>The tournament board that a tournament match counts on, fixed as the match opens, or null.</summary>
    public string? Board { get; set; }

    public ChosenEventDataPVP Event => ChosenEventDataPVP.FromString(SelectedEvent);

    public OpponentData OpponentData => Json.Read<OpponentData>(Opponent);

    internal static MatchRow? Find(Sql sql, string id) =>
        sql.First<MatchRow>($"SELECT {Columns} FROM matches WHERE id = @id", new { id });

    /// <summary>The player's match, or a refusal for anyone else's.</summary>
    internal static MatchRow Of(Player player, string id) =>
        Find(player.Call.Sql, id) is { } row && row.PlayerId == player.Id
            ? row
            : throw new Refusal(ErrorCode.NotAllowed, "You are not riding in that match.");

    internal static List<MatchRow> OpenOf(Player player) => player.Call.Sql.List<MatchRow>(
        $"SELECT {Columns} FROM matches WHERE player_id = @Id AND state = '{Open}' ORDER BY created",
        new { player.Id });

    internal void Insert(Sql sql) => sql.Run(
        """
        INSERT INTO matches VALUES (@Id, @PlayerId, @Queue, @SelectedEvent, @Rank, @AppMajor, @HorseId, @Opponent,
            @OpponentMatchId, @HouseRider, @Created, @Deadline, @Rounds, @State, @Result,
            @Board)
        """,
        this);

    internal void Update(Sql sql) => sql.Run(
        "UPDATE matches SET deadline = @Deadline, rounds = @Rounds, state = @State, result = @Result WHERE id = @Id",
        this);
}
