/*
 * Adds up the player's trophies for one round over the loaded tournament's venues and shows the
 * sum on a tab. The sum is taken once, in the constructor, so a later score needs a new tab. A
 * press hands the tab to the callback and leaves its look alone; ActiveSilently changes the look.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>A seeding round's tab: its number, its colour and the trophies that every venue has in it.</summary>
public sealed class WorldchampionshipSeedingRound : SuperButton
{
    private readonly UILocLabelText roundText = Labels.Strong();
    private readonly Label txtValue = new(Theme.Figure with { Size = 16 });
    private readonly Action<WorldchampionshipSeedingRound> onSelected;

    public WorldchampionshipSeedingRound(
        int roundIndex, string colorCode, string colorCodeBg, Action<WorldchampionshipSeedingRound> onSelected)
        : base(ButtonLook.Bare)
    {
        (RoundIndex, this.onSelected) = (roundIndex, onSelected);
        // A colour code that does not parse leaves the initialiser's colour, Theme.Moss here and
        // Theme.Cream below.
        if (Color.TryParse(colorCode, out var color))
            Colour = color;
        if (Color.TryParse(colorCodeBg, out var background))
            Bgcolor = background;

        var seeding = PlayFabManager.Instance.Player;
        // Without a loaded tournament the total is 0, and without seeding data a venue adds 0;
        // venues with 4 and 3 trophies give 7.
        TotalTrophies = seeding.MainRewardData?.AllSubEventsName.Sum(venue =>
            seeding.SeedingData?.GetAllScore(roundIndex, venue, clampToZero: true).Trophies ?? 0) ?? 0;
        // The index counts from 0 and the label from 1, so index 0 reads as round 1.
        roundText.Set(LocIDs.RoundNumber, roundIndex + 1);
        txtValue.Text = $"{TotalTrophies}";
        Pressed += () => onSelected(this);
        this.Named($"Round {roundIndex + 1}");
    }

    public int RoundIndex { get; }
    public int TotalTrophies { get; }
    public Color Colour { get; } = Theme.Moss;
    public Color Bgcolor { get; } = Theme.Cream;

    /// <summary>Shows the tab chosen or not, without telling the screen.</summary>
    public void ActiveSilently(bool on = true) => Look = on
        ? ButtonLook.Paper.Each(box => box with { Fill = Colour, FillTo = Colour, Border = Theme.Brass, BorderWidth = 2 })
        : ButtonLook.Paper.Each(box => box with { Fill = Colour.WithAlpha(0.55f), FillTo = Colour.WithAlpha(0.55f) });

    protected override Widget Build() => new Row(8, Align.Centre)
    {
        roundText.Ink(Theme.Cream), new Icon("trophy", 18).Ink(Theme.Gold), txtValue.Ink(Theme.Cream),
    }.Pad(14, 6).Height(40);
}
