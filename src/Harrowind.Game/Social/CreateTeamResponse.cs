namespace Harrowind.Game.Social;

/// <summary>How a team creation ended. Each refusal has its own value, so that the screen can say why.</summary>
public enum CreateTeamResponse
{
    Success,
    Error,
    NameInUse,
    NameNotAllowed,
    DescriptionNotAllowed,
    LevelTooLow,
    NotEnoughGold,

    /// <summary>
    /// The purse did not cover the price, so nothing was sent: the pack offered in its place says so.
    /// </summary>
    Unpaid,
}
