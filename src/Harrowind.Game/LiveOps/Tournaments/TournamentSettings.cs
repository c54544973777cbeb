namespace Harrowind.Game.LiveOps;

/// <summary>What the game sends with its tournament entries, as the content sets it.</summary>
/// <param name="StatisticsPassword">Sent with every entry as it always has been; the server decides by the session.</param>
public sealed record TournamentSettings(string StatisticsPassword)
{
    public const string File = "settings/tournaments.json";

    public static TournamentSettings Current => ContentLibrary.Current.Read<TournamentSettings>(File);
}
