namespace Harrowind.Game.Competition;

/// <summary>A final placing, with its medal or rosette. The podium gets confetti.</summary>
public sealed class PlacingBadge : Row
{
    private readonly Icon medal = new(null, 72);
    private readonly Label ordinal = new(Theme.Display);
    private readonly Confetti confetti = new();
    private bool celebrates;

    public PlacingBadge() : base(12)
    {
        this.Pad(16, 8, 28, 8).Background(Theme.Glass).Ink(Theme.Gold).Hidden();
        Add([medal, ordinal.Named("Place").OneLine(), confetti]);
    }

    /// <param name="placing">From 0. Null hides the badge.</param>
    public void Show(int? placing)
    {
        if (placing is { } known)
            (medal.Symbol, ordinal.Text, celebrates) =
                (Places.Icon(known), Places.Ordinal(known), Places.IsOnPodium(known));

        Active = placing is not null;
    }

    protected override void OnEnable() => this.PopIn().Then(() => confetti.Burst(celebrates ? 120 : 0));
}
