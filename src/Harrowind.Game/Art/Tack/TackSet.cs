/*
 * Describes matching tack as plain values and turns them into models. Build picks the model for a
 * slot and hands it the set, from which the model reads its colours, cuts and flags. The switches
 * on saddle cut, pad cut, quilting and pattern all have a default case, so a new member of those
 * enums would silently take an existing look until it gets a case of its own.
 */
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Art;

public enum SaddleCut { AllPurpose, Jumping, Eventing, Dressage }

public enum PadCut { Square, Forward, Shaped, Swallowtail }

public enum Quilting { Diamond, Square, Wave, Channel, Honeycomb }

public enum ClothPattern { Plain, Hoops, Tartan, Chevrons, Dots, Stars, Ombre, Sash, Flowers, Argyle }

public enum Noseband { Cavesson, Flash, Grackle, Drop, Sheepskin }

public enum Browband { Plain, Coloured, Jewelled }

public enum BootCut { Tendon, Brushing, Bandages, Overreach }

/// <summary>A matching saddle, pad, bridle, boots and bonnet. Their item ids end in the set's number.</summary>
public sealed record TackSet(
    string Number, Color Leather, Color Cloth, Color Trim, Color Accent, SaddleCut Saddle, PadCut Pad,
    Quilting Quilting,
    ClothPattern Pattern, Noseband Noseband, Browband Browband, BootCut Boots, bool Brass = false, bool Fleece = false)
{
    public static IReadOnlyList<EHorseAccessoryTypes> Slots { get; } =
    [
        EHorseAccessoryTypes.Saddle, EHorseAccessoryTypes.Saddle_Pad, EHorseAccessoryTypes.Bridle,
        EHorseAccessoryTypes.Boots, EHorseAccessoryTypes.Bonnet,
    ];

    internal static Color Wool => Color.Hex(0xEDE4D0);

    /// <summary>Straps are seen from both sides.</summary>
    internal static Material Hide { get; } = Material.Leather with { TwoSided = true };

    internal Color Metal => Color.Hex(Brass ? 0xD9B25Fu : 0xC9CDD2u);

    /// <summary>
    /// Underscores inside a slot's name are dropped so that they only separate the parts of the id:
    /// Saddle_Pad with number 07 gives Style_SaddlePad_07.
    /// </summary>
    public string ItemId(EHorseAccessoryTypes slot) => $"Style_{slot.ToString().Replace("_", "")}_{Number}";

    public ModelPiece[] Build(EHorseAccessoryTypes slot)
    {
        // Woven before the kit runs and captured by the callbacks, so the texture is painted once
        // however often they are called.
        var cloth = slot is EHorseAccessoryTypes.Saddle_Pad or EHorseAccessoryTypes.Bonnet
            ? ClothTexture.Weave(this, quilted: slot == EHorseAccessoryTypes.Saddle_Pad)
            : Material.Cloth;
        // The slot is matched before ModelKit.Build is entered, so an unknown one throws with
        // nothing built.
        return ModelKit.Build(slot switch
        {
            EHorseAccessoryTypes.Saddle => kit => new SaddleModel(kit, this).Add(),
            EHorseAccessoryTypes.Saddle_Pad => kit => PadModel.Add(kit, this, cloth),
            EHorseAccessoryTypes.Bridle => kit => new BridleModel(kit, this).Add(),
            EHorseAccessoryTypes.Boots => kit => new BootsModel(kit, this).Add(),
            EHorseAccessoryTypes.Bonnet => kit => BonnetModel.Add(kit, this, cloth),
            _ => throw new ArgumentOutOfRangeException(nameof(slot)),
        });
    }
}
