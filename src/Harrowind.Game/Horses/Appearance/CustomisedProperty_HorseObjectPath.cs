using System.Text.Json.Nodes;
using Harrowind.Game.Art;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>
/// A slot for a piece of tack or hair, with its own choice for each discipline. An empty id means none.
/// </summary>
public sealed class CustomisedProperty_HorseObjectPath : CustomisedProperty
{
    private readonly string standardId;
    private Dictionary<OutfitType, string> defaults;
    private Dictionary<OutfitType, string>? chosen;
    private int requests;

    // A mane keeps the forelock that comes with it, so that it goes back on at once when a bonnet or fringe comes off.
    private ModelPiece[]? forelock;

    public CustomisedProperty_HorseObjectPath(
        EHorseAccessoryTypes type, string containerName, string defaultId, bool allowNone = false,
        bool equipByDefault = false)
    {
        (Type, standardId, AllowNone, ShouldEquipByDefault) = (type, defaultId, allowNone, equipByDefault);
        defaults = ForEveryDiscipline(defaultId);
        Container = new SceneObject(containerName);
    }

    /// <summary>An item was put on or taken off.</summary>
    public event Action? Changed;

    public override string Name => Type.ToString();
    public EHorseAccessoryTypes Type { get; }
    public bool AllowNone { get; }
    public bool ShouldEquipByDefault { get; }

    /// <summary>What <see cref="Apply(HorseAppearance)"/> shows, whatever the discipline.</summary>
    public string? ItemId { get; set; }

    public IReadOnlyDictionary<OutfitType, string>? DisciplineItemId => chosen;
    public SceneObject Container { get; }
    public SceneObject? ItemObject { get; private set; }

    private bool StartsEmpty => AllowNone && !ShouldEquipByDefault;

    public static Dictionary<OutfitType, string> ForEveryDiscipline(string itemId) =>
        Enum.GetValues<OutfitType>().ToDictionary(discipline => discipline, _ => itemId);

    public static JsonObject ToJson(IReadOnlyDictionary<OutfitType, string> items) => new()
    {
        ["disciplineItemId"] =
            new JsonObject(items.Select(item => KeyValuePair.Create(item.Key.ToString(), (JsonNode?)item.Value))),
    };

    public string GetItemId(OutfitType discipline) => (chosen ??= new(defaults)).GetValueOrDefault(discipline, "");

    public void SetItemId(OutfitType discipline, string? itemId) =>
        (chosen ??= new(defaults))[discipline] = itemId ?? "";

    /// <summary>
    /// The map becomes both the defaults and the present choice, as for a horse that is sold dressed.
    /// </summary>
    public void UpdateDefaultDisciplineId(Dictionary<OutfitType, string> items) => chosen = defaults = items;

    public override void SetDefault(HorseIdentity horse)
    {
        ItemId = null;
        chosen = StartsEmpty ? ForEveryDiscipline("") : new(defaults);
    }

    public override AsyncResult<bool> Apply(HorseAppearance horse) => ApplyTemp(horse, ItemId);

    /// <summary>Shows an item without making it part of the look.</summary>
    public AsyncResult<bool> ApplyTemp(HorseAppearance horse, string? itemId) =>
        IsLeftOff(horse) ? Hide()
        : !string.IsNullOrEmpty(itemId) ? Show(horse, itemId)
        : StartsEmpty ? Hide() : Show(horse, standardId);

    public override AsyncResult<bool> Apply(HorseAppearance horse, OutfitType discipline)
    {
        if (IsLeftOff(horse))
            return Hide();

        if (Type == EHorseAccessoryTypes.Fringe && horse.Bonnet.Chosen(discipline) != "")
        {
            Log.Info("Fringe was trying to apply, but bonnet existed");
            return Hide();
        }

        return Chosen(discipline) is { Length: > 0 } itemId ? Show(horse, itemId)
            : AllowNone ? Hide() : Show(horse, defaults.GetValueOrDefault(discipline, standardId));
    }

    /// <summary>Takes the item off, and any that is still loading, without changing the choice.</summary>
    public void WipeChildren()
    {
        requests++;
        Container.DestroyChildrenNow();
        ItemObject = null;
        Changed?.Invoke();
    }

    public override JsonNode AsJSONSerializable() => chosen is null ? new JsonObject() : ToJson(chosen);

    public override void DeserializeFromJSON(JsonObject data)
    {
        if (data["disciplineItemId"] is JsonObject items)
        {
            chosen = [];
            foreach (var (key, value) in items)
            {
                if (Enum.TryParse(key, out OutfitType discipline) && Enum.IsDefined(discipline))
                    chosen[discipline] = value?.ToString() ?? "";
            }

            return;
        }

        chosen = StartsEmpty ? ForEveryDiscipline("") : new(defaults);
        if (StartsEmpty || data["ItemId"]?.ToString() is not { Length: > 0 } itemId)
            return;

        // An older look held one item for all disciplines.
        ItemId = itemId;
        var madeFor = HorseAccessoryManager.DisciplinesOf(itemId);
        foreach (var discipline in Enum.GetValues<OutfitType>())
        {
            if (HorseDiscipline.IsDisciplineAsset(madeFor, discipline))
                chosen[discipline] = itemId;
        }
    }

    private string Chosen(OutfitType discipline) => chosen?.GetValueOrDefault(discipline) ?? "";

    private bool IsLeftOff(HorseAppearance horse) =>
        horse.Horse.IsResting && Type is not (EHorseAccessoryTypes.Mane or EHorseAccessoryTypes.Tail);

    private AsyncResult<bool> Hide()
    {
        WipeChildren();
        Container.Active = false;
        return Done;
    }

    private AsyncResult<bool> Show(HorseAppearance horse, string itemId)
    {
        var wardrobe = HorseWardrobe.Current;
        if (wardrobe.SlotOf(itemId) != Type)
        {
            Log.Warning($"There is no {Name} \"{itemId}\"; the default is shown.");
            itemId = standardId;
        }

        var (request, breedId, result) = (++requests, horse.Model.BreedId, new AsyncResult<bool>());
        World.Current.Background.Run(Prepare).Then(
            prepared =>
            {
                // The old item stays on until the new one is ready, and a later request overtakes this one.
                var isWanted = horse.IsAlive() && request == requests;
                if (isWanted)
                {
                    WipeChildren();
                    Container.Active = true;
                    forelock = prepared.Forelock;
                    ItemObject = horse.Model.Wear(itemId, Container);
                    Changed?.Invoke();
                }

                result.Complete(isWanted);
            },
            exception =>
            {
                Log.Error($"Failed to load horse accessory addressable with _itemID {itemId}", exception);
                result.Complete(false);
            });
        return result;

        (ModelPiece[] Item, ModelPiece[]? Forelock) Prepare() => (wardrobe.Pieces(itemId, breedId),
            Type == EHorseAccessoryTypes.Mane ? wardrobe.Pieces(NaturalForelock.ItemId, breedId) : null);
    }
}
