using Harrowind.Rules.Horses;

namespace Harrowind.Game.Art;

/// <summary>
/// All the tack and hair that there are models for. A model is built, and fitted to a breed, for as long as something
/// wears it: the catalogue's models together, with their cloth, are far too large to keep for a whole session.
/// </summary>
public sealed class HorseWardrobe
{
    public const string TackPath = "horse/tack.json";
    public const string HairPath = "horse/hair.json";

    private readonly OrderedDictionary<string, (EHorseAccessoryTypes Slot, Func<ModelPiece[]> Build)> items = [];
    private readonly WornPieces fitted = new();
    private readonly SharedWhileHeld<ModelPiece[]> unfitted = new();

    private HorseWardrobe(ContentLibrary content)
    {
        foreach (var set in content.Read<TackSet[]>(TackPath))
        {
            foreach (var slot in TackSet.Slots)
                items.Add(set.ItemId(slot), (slot, () => set.Build(slot)));
        }

        foreach (var style in content.Read<HairStyle[]>(HairPath))
            items.Add(style.ItemId, (style.Slot, style.Build));
    }

    public static HorseWardrobe Current =>
        ContentLibrary.Current.Derive(TackPath, static () => new HorseWardrobe(ContentLibrary.Current));

    public IEnumerable<string> ItemIds => items.Keys;

    /// <summary>Each item by itself, labelled with its slot.</summary>
    public IEnumerable<Address> Addresses =>
        items.Select(item => new Address(item.Key, () => Display(item.Key), item.Value.Slot.ToString()));

    /// <inheritdoc cref="WornPieces.HoldAll"/>
    public IDisposable HoldWorn() => fitted.HoldAll();

    /// <summary><see cref="EHorseAccessoryTypes.None"/> for an id that has no model.</summary>
    public EHorseAccessoryTypes SlotOf(string itemId) => items.GetValueOrDefault(itemId).Slot;

    /// <summary>
    /// Takes some milliseconds when nothing wears the fit yet, so ask from a background job, and keep what it returns
    /// until the item is on.
    /// </summary>
    public ModelPiece[] Pieces(string itemId, string breedId) => fitted.Get($"{itemId}/{breedId}", () =>
    {
        var made = unfitted.Get(itemId, items[itemId].Build);
        var fit = CoarseMesh.Thinned(Array.ConvertAll(made, piece => HorseBuilds.Current.Fit(piece, breedId)));
        // The model stays while any fit of it is worn, so that fitting it to another breed need not build it again.
        foreach (var piece in fit)
            unfitted.HeldBy(piece.Near, made);

        return fit;
    });

    /// <summary>
    /// The item by itself, where it would sit on a horse standing at the origin: for icons and previews.
    /// </summary>
    public SceneObject Display(string itemId, string hairRampId = "Hair_Chestnut")
    {
        var item = new SceneObject(itemId);
        foreach (var (mesh, _, material) in Pieces(itemId, HorseBuilds.Current.DefaultBreed))
        {
            var shown =
                material == HairTexture.Undyed ? HairTexture.Dyed(hairRampId) : material with { TwoSided = true };
            var vertices = SlotOf(itemId) == EHorseAccessoryTypes.Boots ? Gathered(mesh.Vertices) : mesh.Vertices;
            item.Add(new MeshRenderer(new Mesh(vertices, mesh.Indices), shown));
        }

        return item;
    }

    /// <summary>Four boots a horse's length apart would be specks in a picture.</summary>
    private static Vertex[] Gathered(Vertex[] boots) => Array.ConvertAll(boots, vertex =>
    {
        vertex.Position -= new Vector3(MathF.CopySign(0.06f, vertex.Position.X), 0,
            vertex.Position.Z > 0 ? 0.41f : -0.69f);
        return vertex;
    });
}
