namespace Harrowind.Game.LiveOps;

/// <summary>The countdowns of the tournament screens, against the server's clock.</summary>
public static class TournamentCountdown
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Until the loaded tournament starts; nothing or less once it has, or without one.</summary>
    public static TimeSpan ToStart() =>
        Backend.Player.MainRewardData is { } tournament ? tournament.DateStart - Backend.ServerUTCNow : TimeSpan.Zero;

    /// <summary>The theme's tournament is loaded, has started, and its theme has not ended.</summary>
    public static bool IsOn() =>
        Backend.Player.MainRewardData is not null && ToStart() <= TimeSpan.Zero && Backend.SeasonTimeLeft() > TimeSpan.Zero;

    /// <summary>Until the start, and then until the theme ends.</summary>
    public static TimeSpan Left() =>
        ToStart() is var toStart && toStart > TimeSpan.Zero ? toStart : Backend.SeasonTimeLeft();
}
