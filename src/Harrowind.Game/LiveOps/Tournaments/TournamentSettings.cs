namespace Harrowind.Game.LiveOps;

/// <summary>What the game sends with its tournament entries and asks of their boards, as the content sets it.</summary>
/// <param name="StatisticsPassword">Sent with every entry as it always has been; the server decides by the session.</param>
/// <param name="ParticipantCountAccount">
/// An account that no board holds, which a tournament's board answers as standing behind everyone.
/// </param>
public sealed record TournamentSettings(string StatisticsPassword, string ParticipantCountAccount)
{
    public const string File = "settings/tournaments.json";

    public static TournamentSettings Current => ContentLibrary.Current.Read<TournamentSettings>(File);
}
