namespace Harrowind.Game.Horses;

/// <summary>An object slot whose item is worn on the horse's body, beside the tack of its own slots.</summary>
public abstract class CustomisedProperty_HorseObject : CustomisedProperty_Object
{
    public override AsyncResult<bool> Apply(HorseAppearance horse)
    {
        var root = horse.Model.Owner;
        root.Children.FirstOrDefault(child => child.Name == Name + "_Custom")?.DestroyNow();
        if (SelectedObject is { } itemId)
            horse.Model.Wear(itemId, root.Add(new SceneObject(Name + "_Custom") { Layer = root.Layer }));

        return Done;
    }
}
