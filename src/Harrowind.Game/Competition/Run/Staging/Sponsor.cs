namespace Harrowind.Game.Competition;

/// <summary>One of the firms that back the events: an entry of content/competition/sponsors.json.</summary>
/// <param name="Icon">Its emblem, from the icons folder.</param>
/// <param name="Boards">The sets of boards that it appears in.</param>
public sealed record Sponsor(
    string Name, string Trade, string Icon, Color Background, Color Ink, IReadOnlyList<SponserBillboard.Variant> Boards)
{
    /// <summary>Width over height.</summary>
    public const float BoardShape = 6;

    public const string Path = "competition/sponsors.json";

    private const int BoardPixels = 128;
    private const int LogoPixels = 400;

    public static IReadOnlyList<Sponsor> All => ContentLibrary.Current.Read<List<Sponsor>>(Path);

    public static IEnumerable<Address> Addresses => All.SelectMany(sponsor => (Address[])
    [
        new($"Sponsor_{sponsor.Name}", sponsor.Logo),
        new($"Board_{sponsor.Name}", sponsor.Board, [.. sponsor.Boards.Select(SponserBillboard.LabelOf)]),
    ]);

    private Texture Board() => Lettering.ToTexture(
        $"<icon={Icon}>  {Name.ToUpperInvariant()}", Style(66), (int)(BoardPixels * BoardShape), BoardPixels,
            Background);

    private Texture Logo() => Lettering.ToTexture(
        $"<size=120><icon={Icon}></size>\n{Name.ToUpperInvariant()}\n<size=34>{Trade}</size>",
        Style(84),
        LogoPixels * 9 / 4,
        LogoPixels,
        Background);

    private TextStyle Style(float size) =>
        new(size, FontWeight.Bold) { Color = Ink, Align = Align.Centre, Tracking = 0.05f, LineHeight = 1.15f };
}
