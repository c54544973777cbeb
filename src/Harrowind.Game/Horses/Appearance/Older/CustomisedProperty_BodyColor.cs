/*
 * Swaps in a copy of the body's material that differs only in colour, so the coat's shine set on
 * that material is kept.
 */
namespace Harrowind.Game.Horses;

/// <summary>Tints the horse's body, coat and all.</summary>
public sealed class CustomisedProperty_BodyColor : CustomisedProperty_Color
{
    public override string Name => "Body Colour";

    public override Color DefaultColour => new(0.56f, 0.56f, 0.56f);

    public override AsyncResult<bool> Apply(HorseAppearance horse)
    {
        var body = horse.Model.Body;
        body.Material = body.Material with { Color = Color };
        return Done;
    }
}
