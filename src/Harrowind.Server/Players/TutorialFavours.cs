namespace Harrowind.Server.Players;

/// <summary>What the tutorial gives for nothing.</summary>
public enum TutorialFavour { Training, TrainingSkip, FirstHorse, Inspection }

/// <summary>
/// The server's own note of the tutorial's free favours. The game's record of finished tutorials is the player's word,
/// so each favour is given once for each account, whatever that record says.
/// </summary>
public sealed class TutorialFavours
{
    private const string Name = "tutorialFavours";

    public SortedSet<TutorialFavour> Given { get; init; } = [];

    /// <summary>True, and noted, if the favour has not been given before.</summary>
    public static bool TryGive(Player player, TutorialFavour favour) =>
        player.Private.Get<TutorialFavours>(Name).Given.Add(favour);
}
