/*
 * Shows one parent with its stats and rest, and passes the arrows' clicks on as steps of -1 or 1.
 * It chooses nothing itself: the breeding screen's callback picks the next horse, and the screen
 * then calls Show with it and the number of candidates. Show has to run before the skip button can
 * be used, since that button acts on the horse last shown.
 */
namespace Harrowind.Game.Stable;

/// <summary>One side of the pair: the horse chosen among those of its gender.</summary>
internal sealed class ParentCard : Card
{
    private readonly Label horseName = Labels.Name(Theme.Strong);
    private readonly UILocLabelText breed = Labels.Caption();
    private readonly UILocLabelText potential = Labels.Caption();
    private readonly Icon gender = new("male", 24);
    private readonly HorseStatsPreview stats = new(gap: 2);
    private readonly SuperButton previous = Buttons.Icon("left", size: 36);
    private readonly SuperButton next = Buttons.Icon("right", size: 36);
    private readonly UI_TimeCountdownDisplay restLeft = new(Theme.Action);
    private readonly TextButton skip;

    /// <param name="browse">Moves so many candidates on.</param>
    public ParentCard(Action<int> browse)
    {
        // The countdown sits inside the button, so hiding the button for a rested horse hides the
        // time as well.
        skip = new TextButton(ButtonLook.Secondary, restLeft, "stopwatch");
        this.Pad(16, 12);
        Add([
            new Row(8)
            {
                gender,
                horseName.Named("HorseName").Grow(),
                previous.Named("Previous").Does(() => browse(-1)),
                next.Named("Next").Does(() => browse(1)),
            },
            // The breed has the card's width, since some breeds' names take most of it in some languages.
            new Column(0) { breed.OneLine().Named("Breed"), potential.OneLine().Named("Potential") },
            stats,
            skip.Named("SkipRest").Height(40).Float(Anchor.Top, 0, -48).Does(() => POPUP_CoolDown.SKipCooldown(Horse!)),
        ]);
    }

    private HorseData? Horse { get; set; }

    public void Show(HorseData horse, int candidates)
    {
        Horse = horse;
        // Escaped so that a name holding markup characters is shown as written.
        horseName.Text = Markup.Escape(horse.Name);
        breed.Set(horse.BreedLocId);
        potential.SetTextDirectly(
            $"{LocManager.Instance.Get(LocIDs.Screens_BuyHorse_Potential)} {horse.PotentialStatsCap.Sum}");
        gender.ShowGender(horse.Gender);
        stats.SetStatBars(horse.PotentialStatsCap, horse.PotentialStats, horse.BoostedStats, horse.PotentialStatsCap);
        // With a single candidate a step would only lead back to the same horse.
        previous.Active = next.Active = candidates > 1;
        skip.Active = horse.IsCoolingDown;
        restLeft.SetCountDownTime(horse.CoolDownTimeRemaining);
    }
}
