/*
 * Builds a fresh horse, rider or single item under a stand and reports through an AsyncResult when
 * it is dressed. Horse and Tack both start from AddHorse and chain their dressing steps on its
 * initialisation. Set chooses between Tack and Outfit, and Outfit turns item ids into a look that
 * Rider applies. Nothing here removes what it adds, so the caller owns the stand and must destroy
 * it.
 */
using System.Text.Json.Nodes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Stable;

/// <summary>Dresses models on a stand, for icons and live previews. Each answers when its model is ready.</summary>
internal static class StudioModels
{
    private const string DefaultMaleHead = "Style_Avatar_Head_01";

    /// <summary>
    /// Set negates this for the man, so he stands at x = -0.32 and the woman at 0.32.
    /// </summary>
    private static readonly Vector3 SideBySide = new(0.32f, 0, 0);
    private static readonly HorseIdentity Mannequin = new(Seed: 7) { CelebrityCoatId = "Chestnut" };

    public static AsyncResult<bool> Horse(
        SceneObject stand, HorseIdentity horse, JsonObject? look, OutfitType discipline)
    {
        var appearance = AddHorse(stand);
        // The copy leaves the caller's identity as it was.
        var bare =
            appearance.Initialise(horse with { InstanceId = null, IsPlayers = false, Condition = 1 }, discipline);
        // Only a null look stays bare. An empty one still goes on to EquipOutfit, which is how a
        // horse with no stored look gets its discipline's outfit.
        return look is null
            ? bare
            : bare.Then(_ => appearance.LoadAndApply(look)).Then(_ => appearance.EquipOutfit(discipline));
    }

    /// <summary>A horse that wears these items and no other tack.</summary>
    public static AsyncResult<bool> Tack(SceneObject stand, IEnumerable<string> itemIds, HorseIdentity? horse = null)
    {
        var appearance = AddHorse(stand);
        var dressed =
            appearance.Initialise((horse ?? Mannequin) with { InstanceId = null, IsPlayers = false, Condition = 1 });
        foreach (var itemId in itemIds)
        {
            var slot = HorseWardrobe.Current.SlotOf(itemId);
            // Each item waits for the step before it, so they go on in the order given, and the
            // outfit type is read only when the step runs. With no items, the result is that of
            // the bare horse.
            dressed = dressed.Then(_ => appearance.EquipAccessory(slot, itemId, appearance.SelectedOutfitType));
        }

        return dressed;
    }

    public static AsyncResult<bool> Rider(SceneObject stand, JsonObject? look, OutfitType? outfit, Vector3 at = default)
    {
        var model = RiderModel.AddTo(stand.Add(new SceneObject("Rider") { LocalPosition = at }));
        // LoadAndApply answers through callbacks; this result turns them into something callers
        // can chain or wait on.
        var dressed = new AsyncResult<bool>();
        model.Show(RiderClips.Current.Poses["at-ease"]);
        AvatarAppearance.AddTo(model)
            .LoadAndApply(look, outfit, () => dressed.Complete(true), () => dressed.Complete(false));
        return dressed;
    }

    /// <summary>A rider who wears these items, and everyday clothes where they leave a gap.</summary>
    public static AsyncResult<bool> Outfit(
        SceneObject stand, IEnumerable<string> itemIds, AvatarAppearance.Gender gender, Vector3 at = default)
    {
        var items = itemIds.Select(id => (Slot: AvatarAccessoryManager.GetAccessoryType(id), Id: id)).ToList();
        // Find gives a default pair with a null Id when no head is listed, which brings in the
        // default. If several are listed the first wins, and the filter below drops the rest.
        var head = items.Find(item => item.Slot == EAvatarAccessoryTypes.Head).Id
            ?? (gender == AvatarAppearance.Gender.Male ? DefaultMaleHead : AvatarAppearance.HeadGroupDefault);
        var clothes = items.Where(item => item.Slot != EAvatarAccessoryTypes.Head);
        var look = AvatarAppearance.BuildJsonForOutfit(OutfitType.CrossCountry, head, [.. clothes]);
        return Rider(stand, look, OutfitType.CrossCountry, at);
    }

    public static bool IsTack(string itemId) => HorseWardrobe.Current.SlotOf(itemId) != EHorseAccessoryTypes.None;

    public static AsyncResult<bool> Alone(string itemId, SceneObject stand)
    {
        var gender = StableManager.GetCurrentRiderObject()?.Appearance.AvatarGender ?? AvatarAppearance.Gender.Female;
        // An id without an address of its own is looked up by gender: "Coat" becomes
        // "Coat_Female".
        var address = AddressTable.Current.Has(itemId) ? itemId : $"{itemId}_{gender}";
        return AddressablesManager.Instantiate(address, stand).Map(model => model is not null);
    }

    /// <summary>A set's tack on a horse or, if it has none, its outfit on a man and a woman.</summary>
    public static AsyncResult<bool> Set(IReadOnlyList<string> itemIds, SceneObject stand, HorseData? horse = null) =>
        itemIds.Any(IsTack)
            ? Tack(stand, itemIds.Where(IsTack), horse is null ? null : HorseIdentity.Of(horse))
            : Outfit(stand, itemIds, AvatarAppearance.Gender.Male, -SideBySide)
                .Then(_ => Outfit(stand, itemIds, AvatarAppearance.Gender.Female, SideBySide));

    /// <summary>
    /// The box round what a stand shows, in its own frame. A skeleton's own bounds are too roomy for this.
    /// </summary>
    public static Bounds BoundsOf(SceneObject stand) => stand.FindAllInTree<MeshRenderer>()
        .Where(renderer => renderer.IsRunning)
        .Select(renderer => renderer is SkinnedMeshRenderer skinned
            ? renderer.Mesh.Bounds.Transformed(skinned.Palette.MeshToWorld(0))
            : renderer.WorldBounds)
        .Aggregate(Bounds.Empty, (all, one) => all.Including(one))
        .Transformed(Matrix4x4.CreateTranslation(-stand.Position));

    private static HorseAppearance AddHorse(SceneObject stand)
    {
        var root = new SceneObject("Horse");
        var appearance = HorseAppearance.AddTo(root, HorseModel.AddTo(root.Add(new SceneObject("Mesh"))));
        // The horse joins the stand only once its parts are assembled, and is still undressed:
        // callers must run Initialise next.
        stand.Add(root);
        return appearance;
    }
}
