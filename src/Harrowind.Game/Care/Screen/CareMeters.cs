/*
 * Shows bond, temper and found horseshoes while a task is worked, mainly by following events from
 * MinigameManager, HorseTemper and the sweet spots. OnEnable fills the meters from the horse's
 * present state, and events keep them current after that. Rewards fly across the screen through
 * CareScreenParticles, which calls back as each one lands.
 */
namespace Harrowind.Game.Care;

/// <summary>Bond, temper and the horseshoes found, while a task is being worked.</summary>
internal sealed class CareMeters : CareWidget
{
    private const int HeartsPerBondPoint = 2;
    private const float LockedAlpha = 0.4f;
    private static readonly Color Rose = Color.Hex(0xF0708C);

    private readonly Icon bondIcon = new("heart", 24);
    private readonly Label bondLevel = new(Theme.Strong, "");
    private readonly Label bondPoints = new(Theme.Caption, "");
    private readonly ProgressBar bond = new(Rose);
    private readonly ProgressBar temper = new(Theme.Red);
    private readonly UILocLabelText unsettled = Labels.Caption(LocIDs.Screens_Horse_BadTemper);
    private readonly CurrencyAmount horseshoes = new(PlayFabCurrencies.Horseshoes, 0);
    private readonly CareScreenParticles flying = new();
    /// <summary>
    /// Null until the first sync. Comparing a number with null gives false, so that first sync
    /// never counts as a level gained.
    /// </summary>
    private int? previousBondLevel;

    /// <summary>
    /// The true total, raised as soon as a spot is finished. The amount on screen lags behind it
    /// until the flying horseshoes land.
    /// </summary>
    public int HorseshoeCount { get; private set; }

    public void ResetHorseshoeCount() => horseshoes.Amount = HorseshoeCount = 0;

    protected override Widget Build() => new Stack
    {
        new GlassCard
        {
            new Row(8)
            {
                bondIcon.Ink(Rose), Labels.Strong(LocIDs.Screens_Bond), bondLevel.Grow(), bondPoints.Named("BondPoints"),
            },
            bond,
            new Row(8) { Labels.Caption(LocIDs.Screens_HorseCare_Temper), temper.Grow(), horseshoes.Named("Found") },
            unsettled.Ink(Theme.Gold),
        },
        flying.Float(),
    }.IgnorePointer();

    protected override void OnEnable()
    {
        if (Horse is not { } horse)
            return;

        // Forgets the level shown before; otherwise going from a horse at level 3 to one at level
        // 7 would be announced as a level gained.
        previousBondLevel = null;
        SyncBondPoints(horse.Record.RawBondPoints, horse.Record.BondLevel);
        ShowTemper(horse.Temper);
    }

    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On(Events.MINIGAME_SET_BONDLEVEL, bond => SyncBondPoints(bond.Points, bond.Level))
        .On(Events.MINIGAME_ADD_BONDPOINT, () => flying.SpawnParticles(
            HeartsPerBondPoint, () => new Icon("heart", 28).Ink(Rose), bondIcon, () => bondIcon.Pulse()))
        .On(Events.HORSECARE_MINIGAMES_SWEETSPOT_FINISHED, () =>
        {
            // Counted at once: the task may be reported while they are still in the air.
            HorseshoeCount += CareTuning.Rules.HorseshoesPerSweetSpot;
            // One particle flies for each horseshoe and adds one on landing, which is how the
            // shown amount catches up with HorseshoeCount.
            flying.SpawnParticles(
                CareTuning.Rules.HorseshoesPerSweetSpot, () => new Icon("hs", 32), horseshoes, CountHorseshoe);
        })
        .On(Events.HORSE_TEMPER_SETAMOUNT, ShowTemper);

    private void CountHorseshoe()
    {
        horseshoes.Amount++;
        horseshoes.Pulse();
        Fire(Events.HORSECARE_MINIGAMES_ADD_CURRENCY);
    }

    /// <summary>
    /// The bond bar dims while the horse is unhappy, the same condition under which MinigameManager
    /// refuses bond points.
    /// </summary>
    private void ShowTemper(HorseTemper horseTemper) => (temper.Value, unsettled.Active, bond.Alpha) =
        (horseTemper.HorseTemperAmountNormalised, !horseTemper.IsHappy, horseTemper.IsHappy ? 1 : LockedAlpha);

    private void SyncBondPoints(int points, int level)
    {
        const int PerLevel = HorseRecord.BondPointsPerLevel;
        // The share of the current level that is filled. With 100 points to a level, 250 points at
        // level 3 give 2.5 - 2 = 0.5, and the label reads 250 / 300. Without the cast the division
        // would drop the half.
        bond.Value = (float)points / PerLevel - (level - 1);
        (bondLevel.Text, bondPoints.Text) =
            (Numbers.Format(level), $"{Numbers.Format(points)} / {Numbers.Format(level * PerLevel)}");
        if (level > previousBondLevel)
            Fire(Events.MINIGAME_BONDPOINT_ONLEVELUP, new BondLevelUp(level));
        previousBondLevel = level;
    }
}

/// <summary>Small rewards that burst from the player's hand and fly to their counter.</summary>
internal sealed class CareScreenParticles : Widget
{
    private const float FlightSeconds = 0.8f;
    private const float StaggerSeconds = 0.09f;
    private const float BurstUnits = 190;

    public void SpawnParticles(int count, Func<Widget> create, Widget counter, Action arrived)
    {
        // The mouse is in pixels and the offsets are in canvas units from this widget's centre,
        // where the particles are anchored.
        var from = Mouse.Position / Canvas.Current.PixelsPerUnit - this.CanvasRect.Centre;
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = Portable.SinCos(GameRandom.Range(0, MathF.Tau));
            var particle = Add(create().Float(Anchor.Centre));
            particle.Offset = from;
            // Each particle takes 0.09 s longer than the one before, so they land one by one: the
            // first after 0.8 s, the third after 0.98 s.
            particle.Animate(FlightSeconds + i * StaggerSeconds, Fly, Ease.Linear).Then(() =>
            {
                particle.Destroy();
                arrived();
            });

            // Blends a straight burst away from the hand with the counter's place, weighted by t
            // squared. At t = 0.5 the particle is still three quarters on the burst; at t = 1 it
            // is exactly on the counter. The counter's place is read anew each time, so a counter
            // that moves is still hit.
            void Fly(float t) => particle.Offset = Vectors.Lerp(
                from + new Vector2(sin, cos) * BurstUnits * t,
                counter.CanvasRect.Centre - this.CanvasRect.Centre, t * t);
        }
    }

    protected override void OnDisable()
    {
        foreach (var particle in this)
            particle.Destroy();
    }
}
