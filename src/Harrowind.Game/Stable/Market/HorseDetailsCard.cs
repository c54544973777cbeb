/*
 * Fills a card from a HorseData and picks the symbol and colour for a gender. The layout is built
 * once, and Show then replaces the contents, so one card can serve several horses in turn.
 * Description starts hidden and is left to the card's user.
 */
namespace Harrowind.Game.Stable;

/// <summary>A card that introduces a horse: its name, breed and gender, its power and its stats.</summary>
public sealed class HorseDetailsCard : Card
{
    private readonly Label horseName = Labels.Name(Theme.Title);
    private readonly Icon gender = new("male", 32);
    private readonly Label power = new(Theme.Figure with { Size = 26 });
    private readonly Label potential = new(Theme.Figure with { Size = 26 });
    private readonly HorseStatsPreview stats = new();

    public HorseDetailsCard() => Add([
        new Row(12) { new Column(0) { horseName.Named("HorseName"), Breed.Named("Breed") }.Grow(), gender },
        Description.Hidden(),
        new Grid(2, gap: 10)
        {
            Total(LocIDs.Screens_BuyHorse_HorsePower, power.Named("Power")),
            Total(LocIDs.Screens_BuyHorse_Potential, potential.Named("Potential")),
        },
        stats,
    ]);

    public UILocLabelText Breed { get; } = Labels.Caption();
    public UILocLabelText Description { get; } = Labels.Body();

    /// <param name="potentialKnown">Until it is, the cap stays a secret.</param>
    /// <param name="numbers">The figures beside the bars.</param>
    public void Show(HorseData horse, bool potentialKnown, HorseStats numbers)
    {
        // Escaped so that characters in a name are not read as markup.
        horseName.Text = Markup.Escape(horse.Name);
        Breed.Set(horse.BreedLocId);
        gender.ShowGender(horse.Gender);
        power.Text = $"{horse.StarterStats.Sum}";
        potential.Text = potentialKnown ? $"{horse.PotentialStatsCap.Sum}" : "?";
        // While the cap is unknown, its mark falls at the end of the potential bar and gives
        // nothing away.
        var cap = potentialKnown ? horse.PotentialStatsCap : horse.PotentialStats;
        // The starter stats also serve as the boost; as Boost then equals Current, no boost
        // stretch is drawn.
        stats.SetStatBars(horse.StarterStats, horse.PotentialStats, horse.StarterStats, cap);
        // Must follow SetStatBars, which writes the starter stats as figures.
        stats.SetStatBarNumberValues(numbers);
    }

    public void CelebratePotential() => potential.Pulse();

    private static Column Total(LocIDs caption, Label figure) =>
        new Column(0) { Labels.Overline(caption).Centred(), figure.Centred() }.Background(Theme.Well).Pad(8);
}

public static class GenderIcons
{
    /// <summary>
    /// Any other gender value gets the brass star.
    /// </summary>
    public static void ShowGender(this Icon icon, HorseGender gender) => (icon.Symbol, icon.Ink) = gender switch
    {
        HorseGender.MALE => ("male", Theme.Sky),
        HorseGender.FEMALE => ("female", Theme.Red),
        _ => ("star", Theme.Brass),
    };
}
