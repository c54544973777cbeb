namespace Harrowind.Game.Pvp;

/// <summary>
/// The rank board in small, as the tutorial explains it: the promotion zone at the top, the places that stay, and
/// the relegation zone at the bottom.
/// </summary>
public sealed class ZoneExplanation : DarkCard
{
    public ZoneExplanation() : base(gap: 8)
    {
        Add([
            Zone(Theme.Leaf, "arrow-up", LocIDs.Screens_Events_PVP_LeaderboardPromotionZone).Named("Promotion"),
            Place(),
            Place(),
            Place(),
            Zone(Theme.Red, "arrow-down", LocIDs.Screens_Events_PVP_LeaderboardDemotionZone).Named("Relegation"),
        ]);
        Active = false;
    }

    private static Widget Zone(Color colour, string icon, LocIDs label) =>
        new Row(10, Align.Centre) { new Icon(icon, 22), Labels.Strong(label).Grow() }
            .Pad(14, 10).Background(new BoxStyle(colour, Theme.SmallRadius)).Ink(Theme.Cream);

    private static Widget Place() =>
        new Row(10, Align.Centre)
        {
            new Icon("rider", 18) { Alpha = 0.5f },
            new Widget().Size(120, 8).Background(new BoxStyle(Theme.Moss, 4)),
        }.Pad(14, 8).Background(new BoxStyle(Theme.Cream, Theme.SmallRadius)).Ink(Theme.Ink);
}
