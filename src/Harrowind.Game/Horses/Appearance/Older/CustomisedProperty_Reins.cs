/*
 * Wears the chosen "Reins" item under a child object named "Reins Head_Custom".
 */
namespace Harrowind.Game.Horses;

public sealed class CustomisedProperty_Reins : CustomisedProperty_HorseObject
{
    public override string Name => "Reins Head";
    public override string CustomisedObjectSetName => "Reins";
    public override bool Required => false;
}
