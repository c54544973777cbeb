namespace Harrowind.Game.Viewers;

/// <summary>Previous and next through an object set's items, with none first unless the slot requires one.</summary>
public sealed class UICustomisedObjectSelector : Widget
{
    private readonly UILocLabelText label = Labels.Strong().Centred().OneLine();
    private string?[] availableObjects = [];

    public UICustomisedObjectSelector(string name)
    {
        (Name, Layout) = (name, Layout.Row(8));
        Add(Buttons.Icon("left", () => IncrementSelected(next: false)).Named($"{name} Previous"));
        Add(label.Grow());
        Add(Buttons.Icon("right", () => IncrementSelected(next: true)).Named($"{name} Next"));
        Select(0);
    }

    /// <summary>Raised with the newly chosen item's id, or null for none.</summary>
    public event Action<string?>? OnValueChanged;

    public int SelectedIndex { get; private set; }

    /// <summary>Setting it raises no event, and an item that is not in the set selects the first entry.</summary>
    public string? SelectedObject
    {
        get => availableObjects.Length == 0 ? null : availableObjects[SelectedIndex];
        set => Select(Math.Max(0, Array.IndexOf(availableObjects, value)));
    }

    public void SetObjectSet(CustomisationObjectSet set, bool required)
    {
        availableObjects = required ? [.. set.CustomObjects] : [null, .. set.CustomObjects];
        Select(0);
    }

    public void IncrementSelected(bool next)
    {
        if (availableObjects.Length == 0)
            return;

        Select((SelectedIndex + (next ? 1 : availableObjects.Length - 1)) % availableObjects.Length);
        OnValueChanged?.Invoke(SelectedObject);
    }

    private void Select(int index)
    {
        SelectedIndex = index;
        if (SelectedObject is { } itemId)
            label.SetTextDirectly(itemId);
        else
            label.Set(LocIDs.Screens_HorseAccessory_None);
    }
}
