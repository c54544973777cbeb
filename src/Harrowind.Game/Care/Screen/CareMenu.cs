/*
 * Offers the care tasks beside the horse's condition. A tile only fires a request event;
 * MinigameManager answers it by changing the task. Refresh reads the horse's record when the menu
 * is enabled and again when a horse is selected, and passes the condition to ConditionMeter.
 */
namespace Harrowind.Game.Care;

/// <summary>The choice of task, beside the condition that it will mend.</summary>
internal sealed class CareMenu : CareWidget
{
    private readonly ConditionMeter condition = new();
    /// <summary>
    /// Kept in a field, unlike the other tiles, because Refresh shows and hides it.
    /// </summary>
    private readonly Tile instant =
        Choice("Instant", "sparkle", LocIDs.Horse_Insta_Care_Title, Events.MINIGAME_REQUESTACTIVE_INSTACARE);

    protected override Widget Build() => new Row(12)
    {
        new Card { condition }.Width(230).At(Anchor.Bottom),
        Choice("Brushing", "brush", LocIDs.Minigame_Brushing_Brush, Events.MINIGAME_REQUESTACTIVE_BRUSHING),
        Choice("Washing", "sponge", LocIDs.Minigame_Washing_Washing, Events.MINIGAME_REQUESTACTIVE_WASHING),
        Choice("Hooves", "hoofpick", LocIDs.Minigame_HoofCare_HoofCare, Events.MINIGAME_REQUESTACTIVE_HOOFCARE),
        Choice("Treats", "treat", LocIDs.Screens_Treat, Events.MINIGAME_REQUESTACTIVE_TREAT),
        instant,
    };

    protected override void OnEnable()
    {
        Refresh();
        this.SlideIn(0, 40);
    }

    protected override EventListeners Listen(EventListeners listeners) =>
        listeners.On(Events.HORSECARE_MINIGAMES_HORSESELECTED, Refresh);

    /// <summary>
    /// The name is also the tutorial target, so renaming a tile changes what a lesson has to point
    /// at.
    /// </summary>
    private static Tile Choice(string name, string icon, LocIDs label, Event request) =>
        new Tile { new Medallion(icon, 56).At(Anchor.Centre), Labels.Strong(label).Centred() }
            .Width(144).Named(name).TutorialTarget(name).Does(() => EventManager.FireEvent(null, request));

    private void Refresh()
    {
        if (Horse?.Record is not { } horse)
            return;

        condition.SetHorseCondition(horse.Condition);
        // Instant care is offered at 0.99 but not at 1, where nothing is left to mend.
        instant.Active = horse.Condition < 1;
    }
}

/// <summary>A horse's condition, as a word and a bar of that word's colour.</summary>
internal sealed class ConditionMeter : Widget
{
    private readonly UILocLabelText band = Labels.Heading();
    private readonly ProgressBar bar = new(height: 14);

    /// <summary>
    /// Moves the bar alone; the word and the colour stay as SetHorseCondition last left them.
    /// </summary>
    public float Fill { set => bar.Value = value; }

    public void SetHorseCondition(float condition)
    {
        // Word and colour come from one lookup, so they can't disagree about the band that the
        // condition falls in.
        var display = HorseCondition.GetHorseCondition(condition);
        band.Set(display.Label);
        (bar.Color, bar.Value) = (display.FillColor, condition);
    }

    protected override Widget Build() =>
        new Column(4) { Labels.Overline(LocIDs.Screens_Condition), band.Named("Condition"), bar };
}
