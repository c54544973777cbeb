/*
 * Puts a sponsor's picture on a board's face. VariantFor picks the set of boards for a course, and
 * LabelOf turns it into the label that Sponsor.Addresses also writes, which is how the two meet.
 * Init finds the addresses with that label, picks one at random and loads its texture; both steps
 * answer later through callbacks.
 */
namespace Harrowind.Game.Competition;

/// <summary>A board that shows one of its venue's sponsors, chosen at random.</summary>
public sealed class SponserBillboard(SponserBillboard.Variant variant, MeshRenderer face) : Component
{
    /// <summary>
    /// Set before loading begins, so a second Init does nothing, even after a load that found no
    /// pictures.
    /// </summary>
    private bool initilised;

    public enum Variant
    {
        OneToFourStar,
        Badminton,
        Kentucky,
        KentuckyJumping,
        BurghleyCrossCountry,
        AdelaideCrossCountry,
        AdelaideJumping,
        Maryland_2021,
        NationsCup,
    }

    /// <summary>
    /// Kentucky's jumping draws on two sets. A picture that carries both labels is listed twice,
    /// and so is twice as likely to be picked.
    /// </summary>
    public IReadOnlyList<string> AddressableLabels =>
        variant == Variant.KentuckyJumping ? [LabelOf(Variant.Kentucky), LabelOf(variant)] : [LabelOf(variant)];

    public static string LabelOf(Variant variant) => "SponserBillboard_" + variant switch
    {
        Variant.OneToFourStar => "1-4",
        Variant.Maryland_2021 => "Maryland2021",
        Variant.NationsCup => "NatCupJumping",
        _ => variant.ToString(),
    };

    /// <summary>
    /// The first match wins, so Kentucky has to come before the general North American case. A
    /// Burghley course that is not cross-country falls through to the later cases.
    /// </summary>
    public static Variant VariantFor(EventData.Course course) => course switch
    {
        { IsBadminton: true } => Variant.Badminton,
        { IsKentucky: true } => course.IsShowJumping ? Variant.KentuckyJumping : Variant.Kentucky,
        { IsBurghley: true, IsCrossCountry: true } => Variant.BurghleyCrossCountry,
        { IsAdelaide: true } => course.IsCrossCountry ? Variant.AdelaideCrossCountry : Variant.AdelaideJumping,
        { IsNorthAmerica: true } => course.IsCrossCountry ? Variant.Maryland_2021 : Variant.NationsCup,
        _ => Variant.OneToFourStar,
    };

    public static void InitAll(SceneObject tree) =>
        tree.FindAllInTree<SponserBillboard>().ForEach(board => board.Init());

    public void Init()
    {
        if (initilised)
            return;
        initilised = true;
        AddressablesManager.LoadResourcesWithLabels(AddressableLabels).OnComplete(pictures =>
        {
            if (pictures.Count == 0)
                Log.Error($"No billboard addressables found with label: {AddressableLabels[0]}");
            else if (this.IsAlive())
                AddressablesManager.LoadResource<Texture>(pictures.Random()!.PrimaryKey).OnComplete(SetBillboard);
        });
    }

    /// <summary>
    /// Gives this face its own copy of the material, so other boards are not changed. A failed load
    /// arrives here as null and leaves no picture.
    /// </summary>
    public void SetBillboard(Texture? picture) => face.Material = face.Material with { Texture = picture };
}
