namespace Harrowind.Game.Art;

/// <summary>
/// What is seen of a horse: a breed's body in a coat on a rig, and the means to put hair and tack on it.
/// </summary>
public sealed class HorseModel : Component
{
    /// <summary>Beyond this many metres the riding level of detail is drawn.</summary>
    public const float NearDistance = 4.5f;

    /// <summary>
    /// Beyond this many metres the body and what it wears are drawn from coarse meshes. The horse being ridden, seen
    /// from the chase camera, is this far off or more, and a couple of hundred pixels tall it looks no different.
    /// </summary>
    public const float CoarseDistance = 7;

    /// <summary>
    /// Beyond this many metres, where a horse is a few dozen pixels tall, the body is coarser still, the hair is
    /// thinner, the eyes are too small to see, and nothing casts a shadow that anyone would miss.
    /// </summary>
    private const float DistantDistance = 36;

    private static readonly Thinning CoarseBody = new("coarse", 3600);

    private static readonly Thinning DistantBody = new("distant", 1200);

    // A shadow map's texel is a few centimetres wide, so the body casts from far fewer triangles than are seen.
    private static readonly Thinning ShadowBody = new("shadow", 2400, KeepSeams: false);

    private static readonly Material CoatMaterial =
        Material.Coat with { Color = Uncoated, DirtColor = Color.Hex(0x64523C), Gloss = 0.55f };

    private static readonly Material EyeMaterial = Material.Paint with { Gloss = 0.9f, Shine = 0.8f };

    private readonly List<SkinnedMeshRenderer> hair = [];
    private readonly SkinnedMeshRenderer eyes;

    private HorseModel(SceneObject owner, HorseRig rig)
    {
        Rig = rig;
        Palette = new BonePalette(rig.Bones, [.. Enum.GetValues<HorseBone>()
            .Select(bone => Matrix4x4.CreateTranslation(-HorseSkeleton.BindPosition(bone)))]);
        BreedId = HorseBuilds.Current.DefaultBreed;
        var body = BodyOf(BreedId);
        Body = owner.Add(new SceneObject("Horse Body")).Add(Draw(body[0]));
        ShowBody(body[0]);
        eyes = Body.Owner.Add(Draw(body[1]));
        eyes.CastsShadow = false;
    }

    public HorseRig Rig { get; }
    public BonePalette Palette { get; }
    public SkinnedMeshRenderer Body { get; }
    public string BreedId { get; private set; }

    /// <summary>Raised when the body takes another breed's build.</summary>
    public event Action? BreedChanged;

    /// <summary>The baked coat; without one the horse is a plain bay colour.</summary>
    public Texture? Coat
    {
        get => Body.Material.Texture as Texture;
        set => Body.Material = Body.Material with
        {
            Texture = value,
            Color = value is null ? Uncoated : Color.White,
            RegionMask = value is null ? null : CoatMap.Current.Regions,
        };
    }

    /// <summary>The colour of all the hair that is worn, now or later.</summary>
    public string? HairRampId
    {
        get;
        set
        {
            field = value;
            hair.RemoveAll(static renderer => renderer.IsDestroyed);
            hair.ForEach(renderer => renderer.Material = HairTexture.Dyed(value));
        }
    }

    private static Color Uncoated => Color.Hex(0x7A3B1A);

    /// <summary>Puts a body on the object's rig, which it adds if there is none.</summary>
    public static HorseModel AddTo(SceneObject model)
    {
        var rig = model.Components.OfType<HorseRig>().FirstOrDefault() ?? HorseRig.AddTo(model);
        model.Add(new HairSwing(rig));
        model.Add(new Blinking(rig));
        return model.Add(new HorseModel(model, rig));
    }

    /// <summary>The skin and the eyes of a breed.</summary>
    public static ModelPiece[] BodyOf(string breedId) => ContentLibrary.Current.Derive($"body/{breedId}", () => new[]
    {
        HorseBuilds.Current.Fit(new ModelPiece(HorseSkin.Current.Near, HorseSkin.Current.Far,
            CoatMaterial), breedId),
        HorseBuilds.Current.Fit(new ModelPiece(HorseEyes.Eyeballs(16), HorseEyes.Eyeballs(5), EyeMaterial)
        {
            Distant = new Mesh([], []),
        }, breedId),
    });

    /// <summary>Builds all of a breed's body, near and coarse. The first call takes a while: make it on a worker thread.</summary>
    public static void Prepare(string breedId)
    {
        BodyOf(breedId);
        ThinAll(breedId);
    }

    /// <summary>The first thinning of each kind takes a while, so the three are made side by side.</summary>
    private static void ThinAll(string breedId) => World.Together(
        () => Coarse(breedId, CoarseBody), () => Coarse(breedId, DistantBody), () => Coarse(breedId, ShadowBody));

    /// <summary>Thinned once, and bent to each breed as the skin is.</summary>
    private static Mesh Coarse(string breedId, Thinning thinning) =>
        ContentLibrary.Current.Derive($"body/{breedId}/{thinning.Name}", () => HorseBuilds.Current.Fit(
            ContentLibrary.Current.Derive($"body/{thinning.Name}", () => CoarseMesh.Thin(HorseSkin.Current.Far,
                thinning.Triangles, thinning.KeepSeams)), breedId));

    /// <summary>What is already worn keeps its old fit.</summary>
    public void SetBreed(string? breedId)
    {
        var breed = HorseBuilds.Current.Resolve(breedId);
        if (breed == BreedId)
            return;

        BreedId = breed;
        var body = BodyOf(BreedId);
        ShowBody(body[0]);
        Show(eyes, body[1]);
        BreedChanged?.Invoke();
    }

    /// <summary>Puts an item of the <see cref="HorseWardrobe"/> on. Destroy the object to take it off.</summary>
    public SceneObject Wear(string itemId, SceneObject? container = null)
    {
        var item = new SceneObject(itemId) { Layer = Body.Owner.Layer };
        foreach (var piece in HorseWardrobe.Current.Pieces(itemId, BreedId))
        {
            var renderer = item.Add(Draw(piece, CoarseMesh.CoarseOf(piece.Far, piece.Material)));
            renderer.CastsShadow = piece.Material != Material.Metal;
            renderer.ShadowDistance = DistantDistance;
            renderer.ShadowMesh = CoarseMesh.ShadowOf(piece);
            if (piece.Material != HairTexture.Undyed)
                continue;

            renderer.Material = HairTexture.Dyed(HairRampId);
            hair.RemoveAll(static old => old.IsDestroyed);
            hair.Add(renderer);
        }

        return (container ?? Owner).Add(item);
    }

    private void ShowBody(ModelPiece piece)
    {
        Show(Body, piece);
        if (World.NearestIsUnseen)
            return;

        ThinAll(BreedId);
        Body.Levels =
        [
            .. Body.Levels,
            new DetailLevel(CoarseDistance, Coarse(BreedId, CoarseBody)),
            new DetailLevel(DistantDistance, Coarse(BreedId, DistantBody)),
        ];
        Body.ShadowMesh = Coarse(BreedId, ShadowBody);
        Body.ShadowDistance = DistantDistance;
    }

    private static void Show(SkinnedMeshRenderer renderer, ModelPiece piece, Mesh? coarse = null) =>
        (renderer.Mesh, renderer.Levels) = (piece.Near,
        [
            new DetailLevel(NearDistance, piece.Far),
            .. coarse is null || coarse == piece.Far ? [] : new[] { new DetailLevel(CoarseDistance, coarse) },
            .. piece.Distant is { } distant ? new[] { new DetailLevel(DistantDistance, distant) } : [],
        ]);

    private SkinnedMeshRenderer Draw(ModelPiece piece, Mesh? coarse = null)
    {
        var renderer = new SkinnedMeshRenderer(piece.Near, piece.Material, Palette);
        Show(renderer, piece, coarse);
        return renderer;
    }

    /// <summary>How the body is thinned for one use, under a name that keeps it once for each breed.</summary>
    private readonly record struct Thinning(string Name, int Triangles, bool KeepSeams = true);
}
