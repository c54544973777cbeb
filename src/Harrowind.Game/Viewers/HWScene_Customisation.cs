/*
 * Runs the customisation screen on the turntable. The base class calls the two build methods
 * during its own set-up, so the horse's look must be loaded by then. The first card's steppers
 * equip accessories through the horse's appearance, and its button saves that appearance and
 * leaves. The second card works on slot objects and a body colour that this scene holds itself,
 * applying each to the horse as it changes.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Viewers;

/// <summary>
/// Steps through the tack and hair of the active horse, slot by slot. Below them, the older slots try a body colour
/// and extra objects on; the horse's look keeps none of those.
/// </summary>
public sealed class HWScene_Customisation : TurntableScene
{
    private static readonly Color[] Swatches =
        [new(0.56f, 0.56f, 0.56f), Color.White, Color.Hex(0xE8C99A), Color.Hex(0xB07A4F), Color.Hex(0x6E4A33)];

    private readonly TextButton saveButton = Buttons.Primary(LocIDs.Settings_Save);
    private readonly CustomisedProperty_BodyColor bodyColour = new();
    private readonly CustomisedProperty_Object[] objects = [new CustomisedProperty_Saddle(), new CustomisedProperty_Reins()];

    public static SceneObject Build() => new("Customisation") { new HWScene_Customisation() };

    public override void OnInitialised()
    {
        base.OnInitialised();
        EventManager.FireEvent(this, Events.SCREENS_ACTIVE_CUSTOMISATION);
    }

    protected override Widget BuildControls() => new Card(LocIDs.Screens_Customise)
    {
        Horse.Appearance.AllProperties.OfType<CustomisedProperty_HorseObjectPath>().Select(Stepper),
        saveButton.Does(() => StartRoutine(SavePropertiesAndClose())),
    };

    protected override Widget BuildMoreControls() => new Card
    {
        objects.Select(slot =>
        {
            var selector = new UICustomisedObjectSelector(slot.Name);
            SetupCustomisedObjectPicker(selector, slot);
            return Labelled(slot.Name, selector);
        }),
        Labelled(bodyColour.Name, ColourPickers()),
    };

    /// <summary>Binds a stepper to an object slot: each step puts the chosen item on.</summary>
    public void SetupCustomisedObjectPicker(UICustomisedObjectSelector selector, CustomisedProperty_Object slot)
    {
        // The order matters. Filling the set selects its first entry, so the slot's own choice is
        // restored after it, and the handler is attached last.
        selector.SetObjectSet(slot.GetCustomisationObjectSet(), slot.Required);
        selector.SelectedObject = slot.SelectedObject;
        selector.OnValueChanged += itemId =>
        {
            slot.SelectedObject = itemId;
            slot.Apply(Horse.Appearance);
        };
    }

    /// <summary>Swatches for a quick choice and sliders to mix; each shows the other's choice.</summary>
    private Column ColourPickers()
    {
        var (swatches, mixer) = (new UIColorSwatchPicker(Swatches), new UIColorPicker());
        // The default is taken from the horse before the colour is read, so both pickers open on
        // the horse's own colour.
        bodyColour.SetDefault(Horse.Appearance.Horse);
        mixer.SelectedColor = swatches.SelectedColor = bodyColour.Color;
        // Each picker passes its colour to the other through a setter that raises no event, so the
        // two can't call each other in a loop. The assignment's value is the colour itself, which
        // then goes on to Tint.
        swatches.OnValueChanged += colour => Tint(mixer.SelectedColor = colour);
        mixer.OnValueChanged += colour => Tint(swatches.SelectedColor = colour);
        return new Column { swatches, mixer };

        void Tint(Color colour)
        {
            bodyColour.Color = colour;
            bodyColour.Apply(Horse.Appearance);
        }
    }

    private Widget Stepper(CustomisedProperty_HorseObjectPath slot)
    {
        var (look, wardrobe) = (Horse.Appearance, HorseWardrobe.Current);
        // The stepper labels an item by its place in this list, so a fixed ordinal order keeps the
        // numbers the same whatever order the wardrobe lists its ids in.
        var items = wardrobe.ItemIds.Where(id => wardrobe.SlotOf(id) == slot.Type).Order(StringComparer.Ordinal);
        var stepper = new UICustomisedObjectPathSelector(slot.Name, items, slot.AllowNone)
        {
            SelectedObject = slot.GetItemId(look.SelectedOutfitType),
        };
        // The outfit type is read again on each step, so an item goes to the outfit selected at
        // that moment.
        stepper.OnValueChanged += itemId => look.EquipAccessory(slot.Type, itemId, look.SelectedOutfitType);
        return stepper;
    }

    private IEnumerator<Wait> SavePropertiesAndClose()
    {
        // Disabled until the save has finished, so that a second press can't start another save
        // beside it.
        saveButton.Interactable = false;
        yield return Horse.Appearance.SaveProperties();

        saveButton.Interactable = true;
        LoadHorseScreen();
    }
}
