using System.Text.Json.Nodes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Stable;

/// <summary>Dresses models on a stand, for icons and live previews. Each answers when its model is ready.</summary>
internal static class StudioModels
{
    private static readonly HorseIdentity Mannequin = new(Seed: 7) { CelebrityCoatId = "Chestnut" };

    public static AsyncResult<bool> Horse(SceneObject stand, HorseIdentity horse, JsonObject? look, OutfitType discipline)
    {
        var appearance = AddHorse(stand);
        var bare = appearance.Initialise(horse with { InstanceId = null, IsPlayers = false, Condition = 1 }, discipline);
        return look is null ? bare : bare.Then(_ => appearance.LoadAndApply(look)).Then(_ => appearance.EquipOutfit(discipline));
    }

    /// <summary>A horse that wears these items and no other tack.</summary>
    public static AsyncResult<bool> Tack(SceneObject stand, IEnumerable<string> itemIds, HorseIdentity? horse = null)
    {
        var appearance = AddHorse(stand);
        var dressed = appearance.Initialise((horse ?? Mannequin) with { InstanceId = null, IsPlayers = false, Condition = 1 });
        foreach (var itemId in itemIds)
        {
            var slot = HorseWardrobe.Current.SlotOf(itemId);
            dressed = dressed.Then(_ => appearance.EquipAccessory(slot, itemId, appearance.SelectedOutfitType));
        }

        return dressed;
    }

    public static AsyncResult<bool> Alone(string itemId, SceneObject stand) =>
        AddressablesManager.Instantiate(itemId, stand).Map(model => model is not null);

    public static AsyncResult<bool> Set(IReadOnlyList<string> itemIds, SceneObject stand, HorseData? horse = null) =>
        Tack(stand, itemIds, horse is null ? null : HorseIdentity.Of(horse));

    /// <summary>The box round what a stand shows, in its own frame. A skeleton's own bounds are too roomy for this.</summary>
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
        stand.Add(root);
        return appearance;
    }
}
