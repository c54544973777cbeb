/*
 * Wears the chosen "Saddles" item under a child object named "Saddle_Custom".
 */
namespace Harrowind.Game.Horses;

public sealed class CustomisedProperty_Saddle : CustomisedProperty_HorseObject
{
    public override string Name => "Saddle";
    public override string CustomisedObjectSetName => "Saddles";
    public override bool Required => false;
}
