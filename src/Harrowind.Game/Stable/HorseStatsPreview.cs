/*
 * Shows four stats of a horse as bars with figures, and marks the gains. The preview reaches its
 * bars through ForEachBar, which pairs each bar with a function that picks its stat, so one lambda
 * serves all four. Lengths and figures are separate: SetStatBars writes both, so other figures
 * must be set after it. A HorseStatBar passes the lengths to its Track, which stores them and
 * works out the shapes when it draws.
 */
namespace Harrowind.Game.Stable;

/// <summary>A horse's four stats as bars, each with its boost, its potential and a mark at its cap.</summary>
public sealed class HorseStatsPreview : Column
{
    /// <summary>
    /// The property initialisers below run before this body, so the bars already exist when they
    /// are added.
    /// </summary>
    public HorseStatsPreview(float gap = 10) : base(gap) =>
        Add([SpeedBars, AccelerationBars, EnduranceBars, AgilityBars]);

    public HorseStatBar SpeedBars { get; } = new("speed", LocIDs.HorseStats_Speed);
    public HorseStatBar AccelerationBars { get; } = new("acceleration", LocIDs.HorseStats_Acceleration);
    public HorseStatBar EnduranceBars { get; } = new("stamina", LocIDs.HorseStats_Endurance);
    public HorseStatBar AgilityBars { get; } = new("agility", LocIDs.HorseStats_Agility);

    /// <param name="boost">Where the boosted stats reach, not what the boost adds.</param>
    public void SetStatBars(HorseStats current, HorseStats potential, HorseStats boost, HorseStats potentialCap)
    {
        ForEachBar((bar, stat) => bar.SetStatBar(stat(current), stat(potential), stat(boost), stat(potentialCap)));
        // The figures start as the current stats; a caller replaces them by calling
        // SetStatBarNumberValues afterwards.
        SetStatBarNumberValues(current);
    }

    public void SetStatBarNumberValues(HorseStats stats) =>
        ForEachBar((bar, stat) => bar.SetNumberValue($"{stat(stats)}"));

    /// <summary>Marks each stat that grew with what grew and by how much; the others show no mark.</summary>
    public void ShowGains(LocIDs what, HorseStats before, HorseStats after) =>
        ForEachBar((bar, stat) => bar.ShowGain(what, stat(after) - stat(before)));

    /// <summary>
    /// An amount of 0 makes ShowGain return early, so LocIDs.None is not looked up as a text.
    /// </summary>
    public void HideGains() => ForEachBar((bar, _) => bar.ShowGain(LocIDs.None, 0));

    /// <summary>
    /// Each step goes through SetStatBars, so the figures count along with the bars.
    /// </summary>
    public void SetStatBarsLerp(
        HorseStats currentA, HorseStats currentB, HorseStats potentialA, HorseStats potentialB,
        HorseStats boostA, HorseStats boostB, HorseStats potentialCapA, HorseStats potentialCapB, float amount) =>
            SetStatBars(
        HorseStats.Lerp(currentA, currentB, amount),
        HorseStats.Lerp(potentialA, potentialB, amount),
        HorseStats.Lerp(boostA, boostB, amount),
        HorseStats.Lerp(potentialCapA, potentialCapB, amount));

    /// <summary>Gives each bar with the way to pick its stat out of a set.</summary>
    public void ForEachBar(Action<HorseStatBar, Func<HorseStats, int>> show)
    {
        // The pairing of bar and stat is made here alone; a new stat needs a line here as well as
        // its property and its place in the constructor.
        show(SpeedBars, stats => stats.Speed);
        show(AccelerationBars, stats => stats.Acceleration);
        show(EnduranceBars, stats => stats.Endurance);
        show(AgilityBars, stats => stats.Agility);
    }
}

/// <summary>One stat: its name and figure over its bar.</summary>
public sealed class HorseStatBar : Row
{
    private readonly Label figure = new(Theme.Figure with { Size = 17 });
    private readonly Chip gain = new("", Theme.Leaf, "up");
    private readonly Track track = new();

    public HorseStatBar(string icon, LocIDs name) : base(12)
    {
        // Named after the identifier, not the translated text.
        Name = name.ToString();
        Add(new Icon(icon, 28));
        Add(new Column(4, Align.Centre)
        {
            new Row(6, Align.Centre)
            {
                new UILocLabelText(Theme.Strong with { Size = 15 }, name).OneLine().Grow(),
                gain.Named("Gain").Hidden(), figure.Named("Value"),
            },
            track.Height(8),
        }.Grow());
    }

    public void SetStatBar(int current, int potential, int boost, int cap) =>
        (track.Current, track.Potential, track.Boost, track.Cap) = (current, potential, boost, cap);

    public void SetNumberValue(string text) => figure.Text = text;

    /// <summary>A rise of <paramref name="amount"/> in <paramref name="what"/>, popped in; none hides the mark.</summary>
    public void ShowGain(LocIDs what, int amount)
    {
        // Zero and negative changes both hide the chip. Its old text stays, unseen, until the next
        // rise; a stat going from 40 to 47 shows "+7".
        gain.Active = amount > 0;
        if (amount <= 0)
            return;

        gain.Label.SetTextDirectly($"{LocManager.Instance.Get(what)} +{amount}");
        gain.PopIn();
    }

    private sealed class Track : Widget
    {
        private const float MarkWidth = 3;

        private static readonly BoxStyle Fill = Theme.Glossy(Theme.Brass, Theme.Pill);

        public int Current { get; set; }
        public int Potential { get; set; }
        public int Boost { get; set; }
        public int Cap { get; set; }

        protected override void Draw(Painter painter)
        {
            painter.Box(Area, painter.Ink.WithAlpha(0.15f), Theme.Pill);
            // The bars all start at the left and are painted over one another, so only the stretch
            // beyond Current remains visible.
            if (Potential > Current)
                painter.Box(UpTo(Potential), Theme.Brass.WithAlpha(0.4f), Theme.Pill);

            if (Boost > Current)
                painter.Box(UpTo(Boost), Theme.Leaf, Theme.Pill);

            // Zero must be skipped, since UpTo does not return a width below the bar's height and
            // would leave a dot.
            if (Current > 0)
                painter.Box(UpTo(Current), Fill);

            // The mark ends where a fill up to Cap would end, and stands out by 2 above and below.
            if (Cap > 0)
                painter.Box(
                    new Rect(Area.X + UpTo(Cap).Width - MarkWidth, Area.Y - 2, MarkWidth, Size.Y + 4), painter.Ink, 1);
        }

        /// <summary>
        /// The cast avoids integer division. With a track 200 wide and 8 high, a quarter of
        /// MaxStatValue gives 50, while a hundredth gives 2, raised to 8 so that the pill keeps its
        /// round ends.
        /// </summary>
        private Rect UpTo(int value) =>
            Area with { Width = MathF.Max(Size.Y, Size.X * Maths.Clamp01(value / (float)HorseStats.MaxStatValue)) };
    }
}
