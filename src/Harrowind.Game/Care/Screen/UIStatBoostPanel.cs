/*
 * Plays the after-care card, which moves the condition meter and stat bars from the horse's
 * earlier values to its present ones. The earlier values are cached when a task starts, and a
 * later event starts the ShowPanel routine with both sets. When the card has faded, the routine
 * fires an event that sends the care screen back to its menu.
 */
namespace Harrowind.Game.Care;

/// <summary>After care: the horse's condition and stats grow from what they were to what they are.</summary>
internal sealed class UIStatBoostPanel : CareWidget
{
    private const float TallySeconds = 2;
    private const float ReadingSeconds = 1.4f;
    private const string Tally = SoundIDs.UI_StatBoost_COND_TALLY;

    private readonly ConditionMeter condition = new();
    private readonly HorseStatsPreview statBars = new();
    private readonly Row boosts = new(8);
    private readonly Chip preferred = new(LocIDs.Care_UsedFavourite, Theme.Red, "heart");
    private readonly Card card = new();
    private HorseData? cachedHorseStats;
    private Routine? showing;

    private static HorseData? CurrentHorse => StableManager.GetCurrentStableObject()?.Horse;

    protected override Widget Build()
    {
        card.SetChildren([condition, new Divider(), statBars, boosts, preferred.At(Anchor.Left)]);
        return card.Named("AfterCare").Width(380).IgnorePointer().Hidden();
    }

    protected override void OnDisable()
    {
        // An active card means ShowPanel is part-way and the tally may be sounding, so the sound
        // is stopped here as well as in the routine.
        if (card.Active)
            AudioController.Stop(Tally);
        card.Active = false;
    }

    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On(Events.HORSECARESCREEN_CACHE_HORSE_STATS, () => cachedHorseStats = CurrentHorse)
        .On([Events.HORSECARESCREEN_SHOWSTATBOOST, Events.HORSECARESCREEN_REWARDEDAD_SKIP], shown =>
        {
            if (!IsActiveInScene || CurrentHorse is not { } after)
                return;

            // Stops an earlier run first, or two routines would animate the same card and meters.
            showing?.Stop();
            // With nothing cached the horse is compared with itself, so the meters simply stand
            // still.
            showing = StartRoutine(ShowPanel(cachedHorseStats ?? after, after, shown.Care, shown.UsedPreferredTool));
        });

    private static IEnumerable<Widget> BoostsOf(MinigameType care)
    {
        var boost = CareRules.BoostFrom(CareRules.StatOf(care, PlayFabManager.Instance.HorsecareSettingStat));
        (int Amount, LocIDs Name)[] rows =
        [
            (boost.Speed, LocIDs.HorseStats_Speed), (boost.Acceleration, LocIDs.HorseStats_Acceleration),
            (boost.Endurance, LocIDs.HorseStats_Endurance), (boost.Agility, LocIDs.HorseStats_Agility),
        ];
        // Stats that gain nothing get no row: amounts of 2, 0, 1, 0 give one for speed and one for
        // endurance.
        return rows.Where(row => row.Amount > 0)
            .Select(
                row => new Row(8) { Labels.Strong(LocIDs.Minigame_Stat_Boost), new Chip(row.Name, Theme.Leaf, "up") });
    }

    private IEnumerator<Wait> ShowPanel(HorseData before, HorseData after, MinigameType care, bool usedPreferred)
    {
        Fire(Events.HORSE_STAT_BOOST_AWARDED);
        boosts.SetChildren(BoostsOf(care));
        (card.Active, preferred.Active) = (true, usedPreferred);
        condition.SetHorseCondition(before.Condition);
        // Sets the bars to the earlier values before the card pops in, so it doesn't open on
        // whatever the last run left there.
        ShowBetween(0);
        yield return card.PopIn();

        AudioController.Play(Tally);
        yield return card.Animate(TallySeconds, ShowBetween, Ease.InOut);
        AudioController.Stop(Tally);
        var band = HorseCondition.GetHorseConditionType(after.Condition);
        // Average and Excellent pass their own names as the sound's variant, while the other bands
        // share "Land".
        AudioController.Play(
            SoundIDs.UI_StatBoost_CONDITION, "MG_UI_HorseCONDITION",
            band is HorseConditionType.Average or HorseConditionType.Excellent ? band.ToString() : "Land");
        condition.SetHorseCondition(after.Condition);
        yield return Wait.RealSeconds(ReadingSeconds);

        yield return card.FadeTo(0);
        card.Active = false;
        Fire(Events.UI_STAT_BOOST_PANEL_FINISHED);

        // Runs from t = 0, the earlier values, to t = 1, the present ones: conditions of 0.4 and
        // 0.6 show 0.5 at the halfway point.
        void ShowBetween(float t)
        {
            condition.Fill = Maths.LerpUnclamped(before.Condition, after.Condition, t);
            statBars.SetStatBarsLerp(
                before.ConditionedStats, after.ConditionedStats, before.PotentialStats, after.PotentialStats,
                before.BoostedStats, after.BoostedStats, before.PotentialStatsCap, after.PotentialStatsCap, t);
        }
    }
}
