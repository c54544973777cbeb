/*
 * Keeps what a rider has chosen and turns it into parts on the model. Choices live in the slots as
 * item ids, and each slot loads its part in the background, so what is shown can lag behind them.
 * The head leads: once placed, its loader hands its gender to ApplySettings, which takes off
 * outfit items of the other gender and reloads the slots whose address has changed. Saving writes
 * the chosen ids and equipedOutfitType, not ActiveOutfitType or an item that is being tried on.
 */
using System.Text.Json.Nodes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Horses;

/// <summary>
/// The look of one rider: a head, and for each outfit a top, a bottom and a helmet. Nothing shows until a look is
/// applied. An operation on several slots succeeds if any of them does.
/// </summary>
public sealed class AvatarAppearance : Component
{
    public const string EquipedOutfitType = "EquipedOutfitType";
    public const string HeadGroupDefault = "Style_Avatar_Head_05";
    internal const string GenderSetting = "Gender";

    /// <summary>
    /// Holds what the worn head says, such as its gender. The loader clears the old head's values
    /// before it applies the new one's.
    /// </summary>
    private readonly Dictionary<string, string> globalSettings = [];
    private readonly CustomizedPropertyArray_AvatarObjectPath[] outfitSlots;
    /// <summary>
    /// The outfit that is saved and that resets return to, while ActiveOutfitType may be another
    /// one.
    /// </summary>
    private OutfitType equipedOutfitType;
    /// <summary>
    /// Raised by a changed or removed setting, and lowered by ApplySettings once it has picked the
    /// slots to check.
    /// </summary>
    private bool isGlobalSettingsDirty;

    private AvatarAppearance(RiderModel model)
    {
        Model = model;
        // Must come before the slots, because each slot's loader adds its own group to this
        // container as it is constructed.
        MeshContainer = model.Owner.Add(new SceneObject("MeshContainer"));
        AvatarHead = new(this, nameof(EAvatarAccessoryTypes.Head), HeadGroupDefault);
        AvatarTop = OutfitSlot(EAvatarAccessoryTypes.Top, isGendered: true);
        AvatarBottom = OutfitSlot(EAvatarAccessoryTypes.Bottom, isGendered: true);
        AvatarHelmet = OutfitSlot(EAvatarAccessoryTypes.Helmet, isGendered: false);
        outfitSlots = [AvatarTop, AvatarBottom, AvatarHelmet];
        AllProperties = [AvatarHead, .. outfitSlots];
    }

    public enum Gender { Female, Male }

    public RiderModel Model { get; }
    public CustomisedProperty_AvatarObjectPath AvatarHead { get; }
    public CustomizedPropertyArray_AvatarObjectPath AvatarTop { get; }
    public CustomizedPropertyArray_AvatarObjectPath AvatarBottom { get; }
    public CustomizedPropertyArray_AvatarObjectPath AvatarHelmet { get; }
    public IReadOnlyList<IAvatarCustomisedProperty> AllProperties { get; }

    /// <summary>The outfit that is shown.</summary>
    public OutfitType ActiveOutfitType { get; private set; }

    public bool IsVisible => MeshContainer.Active;

    /// <summary>
    /// Until a head has been placed there is no setting and the rider counts as Female. Gendered
    /// parts asked for by then get a "_Female" address, which is checked again when the head
    /// arrives.
    /// </summary>
    public Gender AvatarGender =>
        globalSettings.GetValueOrDefault(GenderSetting) is null or nameof(Gender.Female) ? Gender.Female : Gender.Male;

    internal SceneObject MeshContainer { get; }

    public static AvatarAppearance AddTo(RiderModel model) => model.Owner.Add(new AvatarAppearance(model));

    public static JsonObject BuildJsonDataFromAvatarHead(string headId) =>
        new() { [nameof(EAvatarAccessoryTypes.Head)] = CustomisedProperty_AvatarObjectPath.ToJson(headId) };

    /// <summary>Sets a slot of a look to an item for one outfit, and to the default for the others.</summary>
    public static JsonObject BuildJsonDataForCustomisedPropertyArray(
        EAvatarAccessoryTypes type, OutfitType outfit, string itemId, JsonObject look)
    {
        // GetValues lists the outfits in order of value, so the position in the list is the index
        // that the slot reads by. The look passed in is itself changed.
        look[type.ToString()] = CustomizedPropertyArray_AvatarObjectPath.ToJson(
            Enum.GetValues<OutfitType>().Select(each => each == outfit ? itemId : ""));
        return look;
    }

    public static JsonObject BuildJsonForOutfit(
        OutfitType outfit, string headId, params IEnumerable<(EAvatarAccessoryTypes Type, string ItemId)> items) =>
        items.Aggregate(BuildJsonDataFromAvatarHead(headId),
            (look, item) => BuildJsonDataForCustomisedPropertyArray(item.Type, outfit, item.ItemId, look));

    public static JsonObject BuildJsonDataForOutfit(
        OutfitType outfit, string helmetId, string headId, string topId, string bottomId) => BuildJsonForOutfit(
        outfit, headId, (EAvatarAccessoryTypes.Helmet, helmetId), (EAvatarAccessoryTypes.Top, topId),
        (EAvatarAccessoryTypes.Bottom, bottomId));

    /// <summary>Shows a look, in the given outfit or else its own. Whatever it leaves out is the default.</summary>
    public void LoadAndApply(
        JsonObject? look, OutfitType? outfit = null, Action? onSuccess = null, Action? onFail = null)
    {
        // TryParse also accepts numbers, so IsDefined turns away text such as "99" that names no
        // outfit. A valid saved outfit stays the equipped one even when the caller asks to show
        // another.
        equipedOutfitType = Enum.TryParse(look?[EquipedOutfitType]?.ToString(), out OutfitType saved)
            && Enum.IsDefined(saved) ? saved : outfit ?? OutfitType.CrossCountry;
        ActiveOutfitType = outfit ?? equipedOutfitType;
        foreach (var slot in AllProperties)
        {
            // Without this, a slot that the look leaves out would keep the item of the look
            // before.
            slot.SetDefault();
            if (look?[slot.Name] is JsonObject data)
                slot.DeserializeFromJSON(data);
        }

        ApplyCustomisedProperties(onSuccess, onFail);
    }

    /// <summary>Shows the player's own rider.</summary>
    public void LoadAndApplyLocalAvatarCustomisations(OutfitType? outfit = null) =>
        LoadAndApply(CustomisationStore.LookOf(SavedLooks.RiderKey), outfit);

    public void ApplyCustomisedProperties(Action? onSuccess = null, Action? onFail = null) =>
        Together(AllProperties, ShowChosen, onSuccess, onFail);

    /// <summary>
    /// The enum's name is also the slot's key in a saved look, so renaming a type would lose that
    /// choice from looks already saved. A type without a slot gives null.
    /// </summary>
    public IAvatarCustomisedProperty? SlotOf(EAvatarAccessoryTypes type) =>
        AllProperties.FirstOrDefault(slot => slot.Name == type.ToString());

    /// <summary>A head of the other gender also takes off what its rider may not wear, before it has loaded.</summary>
    public void EquipAccessory(
        EAvatarAccessoryTypes type, string itemId, Action? onSuccess = null, Action? onFail = null)
    {
        // The ids change at once although the head loads later, so a save made in between does not
        // pair the new head with clothes its rider may not wear.
        if (type == EAvatarAccessoryTypes.Head && AvatarAccessoryManager.Existing?.GenderOfHead(itemId) is { } gender)
            TakeOffWrongGender(gender);
        SlotOf(type)?.Equip(itemId, onSuccess, onFail);
    }

    /// <summary>Tries an item on, until the slot is reset.</summary>
    public void ApplyAccessory(
        EAvatarAccessoryTypes type, string itemId, Action? onSuccess = null, Action? onFail = null)
    {
        if (SlotOf(type) is { } slot)
            slot.Apply(itemId, onSuccess, onFail);
        else
            onFail?.Invoke();
    }

    public void ResetAccessory(EAvatarAccessoryTypes type, Action? onSuccess = null, Action? onFail = null) =>
        SlotOf(type)?.Reset(onSuccess, onFail);

    /// <summary>Shows an outfit. Saved, it also becomes the one that the rider wears about the yard.</summary>
    public void EquipOutfit(OutfitType outfit, bool shouldSave, Action? onSuccess = null, Action? onFail = null)
    {
        // ShowChosen reads this, so it is set before the slots start. The head is the same in
        // every outfit and is left alone.
        ActiveOutfitType = outfit;
        Together(outfitSlots, ShowChosen, onSuccess, onFail);
        if (!shouldSave)
            return;

        // Set before the save is asked for, since BuildSaveString writes it.
        equipedOutfitType = outfit;
        SaveProperties();
    }

    public void ResetOutfit(Action? onSuccess = null, Action? onFail = null) =>
        EquipOutfit(equipedOutfitType, shouldSave: false, onSuccess, onFail);

    /// <summary>
    /// Unlike ResetOutfit this includes the head, which is loaded again even when it is already
    /// shown.
    /// </summary>
    public void ResetAll(Action? onSuccess = null, Action? onFail = null)
    {
        ActiveOutfitType = equipedOutfitType;
        ApplyCustomisedProperties(onSuccess, onFail);
    }

    public void SetDefaultOutfit(OutfitType outfit) => equipedOutfitType = outfit;

    public OutfitType GetDefaultOutfit() => equipedOutfitType;

    public string BuildSaveString()
    {
        var look = new JsonObject { [EquipedOutfitType] = equipedOutfitType.ToString() };
        foreach (var slot in AllProperties)
            look[slot.Name] = slot.AsJSONSerializable();

        return look.ToJsonString();
    }

    /// <summary>
    /// Saves this as the player's rider. False when that fails, or the rider is gone by the save's turn.
    /// </summary>
    public AsyncResult<bool> SaveProperties() => CustomisationStore.Save(() =>
    {
        // This runs at the save's turn and not at the call, so choices made while it waited are
        // saved too.
        if (!this.IsAlive())
            return null;

        Log.Info("<color=orange>UPDATE Avatar CUSTOMISATION - Avatar Save Properties</color>");
        return new AvatarUpdateCustomisationRequest(BuildSaveString());
    });

    public void ToggleAvatarAccessoriesVisability(bool visible) => MeshContainer.Active = visible;

    internal void ApplySettings(IReadOnlyDictionary<string, string> settings, Action? onSuccess, Action? onFail)
    {
        foreach (var (name, value) in settings)
        {
            // Compared before the next line overwrites the old value.
            isGlobalSettingsDirty |= globalSettings.GetValueOrDefault(name) != value;
            globalSettings[name] = value;
        }

        // A change of head raises the flag even from Male to Male, as the old value was cleared
        // first. Slots whose address is still right then succeed without loading.
        var affected = isGlobalSettingsDirty ? outfitSlots : [];
        // Items come off first, so that the slots work out their addresses from what the rider may
        // wear.
        if (isGlobalSettingsDirty)
            TakeOffWrongGender(AvatarGender);
        isGlobalSettingsDirty = false;
        Together(affected, (slot, done, failed) => slot.SetAppearanceGlobals(done, failed), onSuccess, onFail);
    }

    internal void ClearSettings(IEnumerable<string> names)
    {
        // The |= calls Remove for each name even when the flag is already up; a short-circuiting
        // || would leave old values behind.
        foreach (var name in names)
            isGlobalSettingsDirty |= globalSettings.Remove(name);
    }

    /// <summary>
    /// Runs after each part is placed. Parts that arrive before the first head wait for their tint
    /// until it comes, when all that are there get it.
    /// </summary>
    internal void SetSkinTint()
    {
        if (AvatarHead.ItemObject?.Find<AvatarGlobalSetting>() is not { } head)
            return;

        foreach (var part in outfitSlots.Select(slot => slot.ItemObject).OfType<SceneObject>())
            RiderModel.TintSkin(part, head.SkinTint);
    }

    /// <summary>
    /// Only the chosen ids change here; the parts on the model stay until their slots load again.
    /// </summary>
    private void TakeOffWrongGender(Gender gender)
    {
        if (AvatarAccessoryManager.Existing is { } accessories)
            Array.ForEach(outfitSlots, slot => slot.TakeOffWrongGender(accessories, gender));
    }

    private static void Together<T>(
        IEnumerable<T> slots, Action<T, Action, Action> start, Action? onSuccess, Action? onFail)
    {
        // Passing onSuccess for mixed results is what makes one good slot enough.
        var group = new CallbackGroupHandler(finished: null, onSuccess, mixed: onSuccess, onFail);
        foreach (var slot in slots)
            start(slot, group.OnSuccessCallback(), group.OnFailCallback(hasAlreadyRegisteredSuccess: true));

        // A slot that is already right answers within the loop, so the group may trigger only
        // after all slots have been started.
        group.EnableTriggering();
    }

    private void ShowChosen(IAvatarCustomisedProperty slot, Action onSuccess, Action onFail)
    {
        if (slot is CustomizedPropertyArray_AvatarObjectPath perOutfit)
            perOutfit.SetActiveCustomizationIndex((int)ActiveOutfitType, onSuccess, onFail);
        else
            slot.Reset(onSuccess, onFail);
    }

    private CustomizedPropertyArray_AvatarObjectPath OutfitSlot(EAvatarAccessoryTypes type, bool isGendered)
    {
        // One default for each outfit, in index order, with the formal one used twice. A further
        // OutfitType would need a further entry, or its index would be out of range. A gendered
        // slot adds the gender itself, as in "Style_Avatar_CC_Top_RedDefault_Male".
        var (casual, formal) = ($"Style_Avatar_CC_{type}_RedDefault", $"Style_Avatar_DG_SJ_{type}_RedDefault");
        return new(this, type.ToString(), [casual, formal, formal], isGendered);
    }
}
