namespace Harrowind.Game.Art;

/// <summary>
/// All the heads and clothes that there are models for, by address. An address is the item's id, followed by "_Female"
/// or "_Male" for a top or a bottom.
/// </summary>
public sealed class RiderWardrobe
{
    public const string HeadsPath = "rider/heads.json";
    public const string OutfitsPath = "rider/outfits.json";
    public const string FiguresPath = "rider/figures.json";

    private readonly OrderedDictionary<string, (string[] Labels, Func<ModelPiece[]> Build)> items = [];
    private readonly WornPieces built = new();

    private RiderWardrobe(ContentLibrary content)
    {
        Heads = content.Read<RiderHead[]>(HeadsPath);
        Outfits = content.Read<Outfit[]>(OutfitsPath);
        foreach (var head in Heads)
            items.Add(head.ItemId, (["Head", head.Gender], head.Build));

        var figures = content.Read<Dictionary<string, Figure>>(FiguresPath);
        foreach (var outfit in Outfits)
        {
            items.Add(outfit.ItemId("Helmet"), (["Helmet"], outfit.BuildHelmet));
            foreach (var (gender, figure) in figures)
            {
                items.Add($"{outfit.ItemId("Top")}_{gender}", (["Top", gender], () => outfit.BuildTop(figure)));
                items.Add(
                    $"{outfit.ItemId("Bottom")}_{gender}", (["Bottom", gender], () => outfit.BuildBottom(figure)));
            }
        }
    }

    public static RiderWardrobe Current =>
        ContentLibrary.Current.Derive(OutfitsPath, static () => new RiderWardrobe(ContentLibrary.Current));

    public IReadOnlyList<RiderHead> Heads { get; }
    public IReadOnlyList<Outfit> Outfits { get; }

    /// <summary>Each item by itself, labelled with its slot and gender.</summary>
    public IEnumerable<Address> Addresses =>
        items.Select(item => new Address(item.Key, () => Display(item.Key), item.Value.Labels));

    /// <inheritdoc cref="WornPieces.HoldAll"/>
    public IDisposable HoldWorn() => built.HoldAll();

    public bool Has(string address, string slot) => items.TryGetValue(address, out var item) && item.Labels[0] == slot;

    /// <summary>
    /// Takes some milliseconds when nothing wears the item yet, so ask from a background job, and keep what it returns
    /// until the item is on.
    /// </summary>
    public ModelPiece[] Pieces(string address) =>
        built.Get(address, () => CoarseMesh.Thinned(items[address].Build()));

    /// <summary>The item by itself, as on an unseen rider who stands at the origin: for icons and previews.</summary>
    public SceneObject Display(string address)
    {
        var stand = new SceneObject(address);
        RiderModel.TintSkin(RiderModel.AddTo(stand).Wear(address), Heads[0].Skin);
        return stand;
    }
}
