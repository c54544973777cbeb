/*
 * Holds a horse's look as a set of slots and puts them on its model. Loading sets the identity,
 * resets each slot to its default, reads the saved look over that, and then applies the slots for
 * one discipline. Slots may finish in the background, so results complete only when all the slots
 * asked for have answered. Trying things on changes only what is shown, while equipping changes
 * the choice that a later save writes out.
 */
using System.Text.Json.Nodes;
using Harrowind.Game.Art;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>
/// The look of one horse: its breed, coat, hair and tack, as loaded from and saved to the player's store.
/// </summary>
public sealed class HorseAppearance : Component
{
    private readonly SceneObject accessories = new("Accessories");
    private readonly SceneObject hair = new("Hair");
    private readonly CustomisedProperty_HorseObjectPath[] itemSlots;
    private readonly NaturalForelock forelock;

    private HorseAppearance(HorseModel model)
    {
        (Model, Skin, Grooming) = (model, new HorseCoatSkin(model), new HorseGrooming(model.Body));
        // These are the slots that EquipOutfit and SlotOf work on; the coat and the remembered
        // discipline belong only to AllProperties, which is what gets read and saved.
        itemSlots = [Saddle, SaddlePad, Bonnet, Bridle, Mane, Tail, Boots, Fringe];
        AllProperties = [.. itemSlots, HorseCoat, HorseDisciplineProperty];
        foreach (var slot in itemSlots)
            (slot == Mane || slot == Tail || slot == Fringe ? hair : accessories).Add(slot.Container);

        model.Owner.Add(accessories);
        model.Owner.Add(hair);
        forelock = new NaturalForelock(this, hair);
    }

    public CustomisedProperty_HorseObjectPath Saddle { get; } =
        new(EHorseAccessoryTypes.Saddle, "Saddle_Grp", "Style_Saddle_01");

    public CustomisedProperty_HorseObjectPath SaddlePad { get; } =
        new(EHorseAccessoryTypes.Saddle_Pad, "SaddlePad_Grp", "Style_SaddlePad_01");

    /// <summary>
    /// The bonnet can be taken off, yet a new look starts with one; boots and fringe can also be
    /// absent and start that way. A chosen bonnet keeps the fringe from showing.
    /// </summary>
    public CustomisedProperty_HorseObjectPath Bonnet { get; } =
        new(EHorseAccessoryTypes.Bonnet, "Forehead_Grp", "Style_Bonnet_01", allowNone: true, equipByDefault: true);

    public CustomisedProperty_HorseObjectPath Bridle { get; } =
        new(EHorseAccessoryTypes.Bridle, "Bridle_Grp", "Style_Bridle_01");

    public CustomisedProperty_HorseObjectPath Mane { get; } =
        new(EHorseAccessoryTypes.Mane, "Mane_Grp", "Style_Mane_01");

    public CustomisedProperty_HorseObjectPath Tail { get; } =
        new(EHorseAccessoryTypes.Tail, "Tail_Grp", "Style_Tail_01");

    public CustomisedProperty_HorseObjectPath Boots { get; } =
        new(EHorseAccessoryTypes.Boots, "Boots_Grp", "Style_Boots_01", allowNone: true);

    public CustomisedProperty_HorseObjectPath Fringe { get; } =
        new(EHorseAccessoryTypes.Fringe, "Fringe_Grp", "Style_Fringe_01", allowNone: true);

    public CustomisedProperty_HorseCoat HorseCoat { get; } = new();
    public CustomisedProperty_HorseDiscipline HorseDisciplineProperty { get; } = new();
    public IReadOnlyList<CustomisedProperty> AllProperties { get; }
    public HorseModel Model { get; }
    public HorseCoatSkin Skin { get; }
    public HorseGrooming Grooming { get; }
    public HorseIdentity Horse { get; private set; } = new(Seed: 0);
    /// <summary>
    /// The discipline being shown. It can differ from HorseDisciplineProperty.SelectedOutfit, the
    /// saved stable choice, because Load sets only this one; a course therefore doesn't overwrite
    /// what the player picked.
    /// </summary>
    public OutfitType SelectedOutfitType { get; private set; }
    public bool IsHorseAccessoriesVisible => accessories.Active;

    /// <summary>The mounted rider's look, then the standing rider's.</summary>
    public IReadOnlyList<AvatarAppearance> AvatarAppearances { get; set; } = [];

    /// <summary>Gives a horse object its look, shown on a model that is the object's own or a child's.</summary>
    public static HorseAppearance AddTo(SceneObject horse, HorseModel model)
    {
        var appearance = horse.Add(new HorseAppearance(model));
        // The constructor only creates the grooming, which is a component in its own right and has
        // to be added beside the appearance.
        horse.Add(appearance.Grooming);
        return appearance;
    }

    /// <summary>Sets a slot of a saved look to one item for every discipline.</summary>
    public static JsonObject BuildJsonDataForCustomisedPropertyArray(
        EHorseAccessoryTypes type, string itemId, JsonObject? target = null)
    {
        // A given target is changed in place, so calls can be chained to fill several slots; any
        // earlier entry for the slot is replaced whole.
        target ??= [];
        target[type.ToString()] =
            CustomisedProperty_HorseObjectPath.ToJson(CustomisedProperty_HorseObjectPath.ForEveryDiscipline(itemId));
        return target;
    }

    /// <summary>
    /// Shows a horse in its own look, tacked up for a course's discipline or else for the one last chosen.
    /// </summary>
    public AsyncResult<bool> Initialise(HorseIdentity horse, OutfitType? courseDiscipline = null)
    {
        // The breed comes first because the slots ask the model for it when they pick their
        // pieces.
        Model.SetBreed(horse.BreedId);
        Grooming.SetAllWetLevels(0);
        // Dirt is the reverse of condition: a condition of 0.8 gives 0.2.
        Grooming.SetAllDirtLevels(1 - horse.Condition);
        // The discipline is passed as a function because the remembered one is known only after
        // Load has read the saved look.
        return Load(horse, () => courseDiscipline ?? HorseDisciplineProperty.SelectedOutfit);
    }

    /// <summary>
    /// Unlike Initialise, this keeps the present discipline and leaves the model's breed, dirt and
    /// wetness alone.
    /// </summary>
    public AsyncResult<bool> LoadAndApplyOwnedHorse(HorseIdentity horse) => Load(horse, () => SelectedOutfitType);

    /// <summary>Shows a given look; whatever it leaves out is the default.</summary>
    public AsyncResult<bool> LoadAndApply(JsonObject? look)
    {
        // Horse stays the same, so a later SaveProperties would store this look under the present
        // horse. A discipline in the look is remembered but not switched to.
        Read(look);
        return ApplyCustomisedProperties();
    }

    public AsyncResult<bool> ApplyCustomisedProperties() => ApplyDisciplineCustomisedProperties(SelectedOutfitType);

    public AsyncResult<bool> ApplyDisciplineCustomisedProperties(OutfitType discipline) =>
        Apply(AllProperties, discipline);

    public AsyncResult<bool> ApplyCustomisedProperty(CustomisedProperty slot) => slot.Apply(this, SelectedOutfitType);

    /// <summary>Shows a discipline's tack and hair without selecting it.</summary>
    public AsyncResult<bool> EquipOutfit(OutfitType discipline) => Apply(itemSlots, discipline);

    /// <summary>
    /// Sets both the shown and the saved discipline, but puts nothing on the horse; the slots still
    /// have to be applied.
    /// </summary>
    public void SetSelectedOutfit(OutfitType discipline) =>
        HorseDisciplineProperty.SelectedOutfit = SelectedOutfitType = discipline;

    public CustomisedProperty_HorseObjectPath? SlotOf(EHorseAccessoryTypes type) =>
        Array.Find(itemSlots, slot => slot.Type == type);

    public AsyncResult<bool> EquipAccessory(EHorseAccessoryTypes type, string? itemId, OutfitType discipline)
    {
        if (SlotOf(type) is not { } slot)
            return AsyncResult<bool>.AlreadyCompleted(false);

        // The choice is changed for this discipline only and is not saved here. A null item means
        // none where the slot allows that, and the default elsewhere.
        slot.SetItemId(discipline, itemId);
        return slot.Apply(this, discipline);
    }

    /// <summary>Tries an item on, until the slot is reset.</summary>
    public void ApplyAccessory(EHorseAccessoryTypes type, string? itemId) => SlotOf(type)?.ApplyTemp(this, itemId);

    /// <summary>
    /// Empties the slot on the horse but keeps the choice, so ResetProperty brings the item back.
    /// Trying on null is different: it shows the standard item in slots that don't start empty.
    /// </summary>
    public void RemoveAccessory(EHorseAccessoryTypes type) => SlotOf(type)?.WipeChildren();

    public void ResetProperty(EHorseAccessoryTypes type) => SlotOf(type)?.Apply(this, SelectedOutfitType);

    /// <summary>
    /// Undoes whatever was tried on or removed, and any EquipOutfit for another discipline; the
    /// coat is not baked again.
    /// </summary>
    public void ResetAll() => EquipOutfit(SelectedOutfitType);

    public AsyncResult<bool> ApplyMane(string itemId) => ApplySingle(Mane, itemId);

    public AsyncResult<bool> ApplyTail(string itemId) => ApplySingle(Tail, itemId);

    public AsyncResult<bool> ApplyCoat(HorseItemCoatData coat)
    {
        HorseCoat.Parts = coat;
        Skin.ClearSkinTexture();
        // Applying settles the parts once more, so a celebrity's coat or a valid item coat takes
        // precedence over the one given.
        return HorseCoat.Apply(this);
    }

    /// <summary>
    /// The keys are the slots' names, by which Read finds them again; renaming a slot would lose
    /// its saved choice.
    /// </summary>
    public JsonObject GetAppearanceDataJSON() =>
        new(AllProperties.Select(slot => KeyValuePair.Create(slot.Name, (JsonNode?)slot.AsJSONSerializable())));

    /// <summary>False when the save fails, or the horse is gone or is not the player's.</summary>
    public AsyncResult<bool> SaveProperties() => Save(Horse);

    public void ToggleHorseAccessoriesVisibility(bool visible)
    {
        // Mane, tail and fringe hang under the hair object, so they stay visible.
        accessories.Active = visible;
        forelock.Refresh();
        Log.Info($"ToggleHorseAccessoriesVisibility : {visible}");
    }

    public void ToggleHorseHairVisibility(bool visible) => hair.Active = visible;

    public void ToggleAvatarAccessoriesVisibility(bool visible)
    {
        foreach (var rider in AvatarAppearances)
            rider.ToggleAvatarAccessoriesVisability(visible);
    }

    public void ToggleRiderOffHorse(bool active) => AvatarAppearances.ElementAtOrDefault(1)?.Owner.Active = active;

    protected override void OnStart() =>
        EventManager.RegisterEvent(Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, HideTack);

    private void HideTack(object? sender) => ToggleHorseAccessoriesVisibility(false);

    private AsyncResult<bool> ApplySingle(CustomisedProperty_HorseObjectPath slot, string itemId)
    {
        slot.ItemId = itemId;
        return ApplyCustomisedProperty(slot);
    }

    /// <summary>
    /// The order matters: Horse is set before the slots read it, and the discipline is asked for
    /// after the saved look is in. A first save delays the result, but its own success is not
    /// reported.
    /// </summary>
    private AsyncResult<bool> Load(HorseIdentity horse, Func<OutfitType> discipline)
    {
        if (horse.Seed != Horse.Seed)
            Skin.ClearSkinTexture();

        Horse = horse;
        // Draws the coat from the horse's seed unless it was preset. Read then resets only the
        // coat id, so the other drawn parts remain when no coat is saved.
        HorseCoat.SetInitValue(horse);
        // Without an instance id there is no look to find, so only coat and hair are set and the
        // tack slots are left untouched.
        if (horse.InstanceId is null)
        {
            Mane.SetDefault(horse);
            Tail.SetDefault(horse);
            return Apply([HorseCoat, Mane, Tail], SelectedOutfitType = discipline());
        }

        var stored = horse.IsPlayers ? CustomisationStore.LookOf(horse.InstanceId) : horse.Look;
        Read(stored);
        var shown = Apply(AllProperties, SelectedOutfitType = discipline());

        // A horse's first look is saved at once, so that the store has every horse that has been seen.
        return stored is not null || !horse.IsPlayers
            ? shown
            : shown.Then(_ => Save(horse)).Map(_ => this.IsAlive());
    }

    /// <summary>
    /// The look is built when the save's turn comes, so changes made while it waits are included.
    /// </summary>
    private AsyncResult<bool> Save(HorseIdentity horse)
    {
        if (horse is not { IsPlayers: true, InstanceId: { } id })
            return AsyncResult<bool>.AlreadyCompleted(false);

        // By the save's turn this object may show another horse, whose look must not be saved under this id.
        return CustomisationStore.SaveHorse(
            id, () => this.IsAlive() && Horse.InstanceId == id ? GetAppearanceDataJSON() : null);
    }

    private void Read(JsonObject? look)
    {
        foreach (var slot in AllProperties)
        {
            // Defaults go in first, so that nothing of the previous look survives in a slot that
            // the new one leaves out.
            slot.SetDefault(Horse);
            if (look?[slot.Name] is JsonObject data)
                slot.DeserializeFromJSON(data);
        }
    }

    private AsyncResult<bool> Apply(IReadOnlyList<CustomisedProperty> slots, OutfitType discipline)
    {
        if (IsDestroyed)
            return AsyncResult<bool>.AlreadyCompleted(false);

        // The count is complete before the loop because some slots, such as hidden ones, answer
        // immediately; counting up along the way could finish too early. An empty list would never
        // complete.
        var (result, left) = (new AsyncResult<bool>(), slots.Count);
        foreach (var slot in slots)
        {
            // A slot's own outcome is ignored: one that failed or was overtaken still counts, and
            // the result says only whether the horse still exists.
            slot.Apply(this, discipline).OnComplete(_ =>
            {
                if (--left == 0)
                    result.Complete(this.IsAlive());
            });
        }

        return result;
    }
}
