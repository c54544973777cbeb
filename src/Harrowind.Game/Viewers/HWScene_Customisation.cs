using Harrowind.Game.Art;

namespace Harrowind.Game.Viewers;

/// <summary>Steps through the tack and hair of the active horse, slot by slot.</summary>
public sealed class HWScene_Customisation : TurntableScene
{
    private readonly TextButton saveButton = Buttons.Primary(LocIDs.Settings_Save);

    public static SceneObject Build() => new("Customisation") { new HWScene_Customisation() };

    public override void OnInitialised()
    {
        base.OnInitialised();
        EventManager.FireEvent(this, EventID.SCREENS_ACTIVE_CUSTOMISATION);
    }

    protected override Widget BuildControls() => new Card(LocIDs.Screens_Customise)
    {
        Horse.Appearance.AllProperties.OfType<CustomisedProperty_HorseObjectPath>().Select(Stepper),
        saveButton.Does(() => StartRoutine(SavePropertiesAndClose())),
    };

    private Widget Stepper(CustomisedProperty_HorseObjectPath slot)
    {
        var (look, wardrobe) = (Horse.Appearance, HorseWardrobe.Current);
        var items = wardrobe.ItemIds.Where(id => wardrobe.SlotOf(id) == slot.Type).Order(StringComparer.Ordinal);
        var stepper = new UICustomisedObjectPathSelector(slot.Name, items, slot.AllowNone)
        {
            SelectedObject = slot.GetItemId(look.SelectedOutfitType),
        };
        stepper.OnValueChanged += itemId => look.EquipAccessory(slot.Type, itemId, look.SelectedOutfitType);
        return stepper;
    }

    private IEnumerator<Wait> SavePropertiesAndClose()
    {
        saveButton.Interactable = false;
        yield return Horse.Appearance.SaveProperties();

        saveButton.Interactable = true;
        LoadHorseScreen();
    }
}
