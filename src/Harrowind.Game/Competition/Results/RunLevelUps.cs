namespace Harrowind.Game.Competition;

/// <summary>
/// What a run raised: the player's level, the horse's, or both. A match keeps one across its trials, since each
/// trial is a scene of its own and the level-ups show only after the last.
/// </summary>
public sealed class RunLevelUps
{
    public bool Player { get; set; }
    public bool Horse { get; set; }
}
