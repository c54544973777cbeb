namespace Harrowind.Game.Engagement;

/// <summary>
/// The tutorials. The numbers are saved with the player, so they never change. Each one that the game starts has a
/// script in content/tutorials.
/// </summary>
public enum FTUE_ID
{
    NONE = 0,
    INITIAL_WELCOME = 1,
    HORSE_PURCHASE = 2,
    GAMEPLAY_EVENT_MENU = 3,
    GAMEPLAY_EVENT_DRESSAGE = 4,
    GAMEPLAY_EVENT_SHOWJUMPING = 5,
    GAMEPLAY_EVENT_CROSSCOUNTRY = 6,
    HORSE_CARE_MENU = 7,
    HORSE_CARE_BRUSHING = 8,
    [Unstarted("the task's own hints explain washing")]
    HORSE_CARE_WASHING = 9,
    HORSE_CARE_HOOFCARE = 10,
    [Unstarted("the task's own hints explain treats")]
    HORSE_CARE_TREATS = 11,
    HORSE_CARE_TRAINING = 12,
    HORSE_CARE_TEMPER = 13,
    GAMEPLAY_SHOWJUMPING_INTRO = 14,
    AVATAR_STYLE = 15,
    FREEPLAY_PADDOCK = 16,
    HORSE_CONTROLS = 17,
    MAILBOX = 18,
    FREEPLAY_LAYOUTS = 19,
    SEASON_CHALLENGES = 20,
    [Unstarted("there are no daily gift sets")]
    TIME_LIMITED_DAILY_GIFT_PURCHASE = 21,
    PVP_INTRO = 22,
    PVP_TROPHIES = 23,
    HORSE_CARE_INITIAL = 24,
    COUNT = 25,
    GAMEPLAY_EVENT_SHOWJUMPING_SKIP_SPEEDUP = 26,
}

/// <summary>Marks a tutorial that the game never starts, and so needs no script.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnstartedAttribute(string reason) : Attribute
{
    public string Reason => reason;

    /// <summary>Why nothing starts the tutorial, or null when something does.</summary>
    public static string? ReasonFor(FTUE_ID id) =>
        typeof(FTUE_ID).GetField(id.ToString())?.GetCustomAttributes(typeof(UnstartedAttribute), false)
            .OfType<UnstartedAttribute>().FirstOrDefault()?.Reason;
}
