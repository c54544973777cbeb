/*
 * Draws the player's season standing as a ring and a bar around the tier number, with experience
 * and days left. It is empty until its owner calls Refresh, which both the season screen and the
 * new season popup do each time they are filled.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>The player's season tier, how far into the next, and the days left of the season.</summary>
public sealed class UISeasonTierDisplay : Row
{
    private readonly Label currentTier = new(Theme.Title with { Align = Align.Centre, Tabular = true });
    private readonly ProgressRing ring = new(64, Theme.Gold);
    private readonly ProgressBar currentTierFillBar = new(Theme.Gold, 12);
    private readonly UILocLabelText timeRemaining = Labels.Caption();
    private readonly Label experience = new(Theme.Caption);

    public UISeasonTierDisplay() : base(16, Align.Centre)
    {
        this.Named("TierDisplay");
        Add([
            new Stack { ring, currentTier.Named("Tier").At(Anchor.Centre) }.Size(64),
            new Column(6)
            {
                new Row(8) { Labels.Overline(LocIDs.Screens_Season_Tier), new Widget().Grow(), experience },
                currentTierFillBar.Width(280),
                timeRemaining.Named("DaysLeft"),
            },
        ]);
    }

    public void Refresh()
    {
        // Without a manager the texts and bars simply keep what they had.
        if (PlayFabManager.Existing is not { } backend)
            return;

        // Part of a day counts as a whole one: 2.1 days left shows 3. A season already over gives
        // 0, not a negative number.
        var days = Math.Max(0, (int)Math.Ceiling(backend.Calendar.SeasonTimeRemaining.TotalDays));
        timeRemaining.Set(Countdown.Days(days, left: true), days);
        var inventory = backend.Inventory;
        currentTier.Text = $"{inventory.SeasonTier}";
        currentTierFillBar.Value = ring.Value = inventory.CurrentSeasonTierProgression;
        // The remainder is the experience gained within the present tier: if a tier took 1000, a
        // total of 3250 would read 250 / 1000.
        experience.Text = $"{inventory.SeasonXP % Season.ExperiencePerTier} / {Season.ExperiencePerTier} SP";
    }
}
