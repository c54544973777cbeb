using Harrowind.Rules.Horses;

namespace Harrowind.Game.Art;

public enum HairCut
{
    Loose,

    /// <summary>Cut straight across at the ends.</summary>
    Level,

    /// <summary>A row of buttons on a mane or forelock; a plait down the dock of a tail.</summary>
    Plaited,

    /// <summary>One long braid.</summary>
    Braided,
}

/// <summary>A mane, tail or forelock. Lengths are in metres; the ribbon ties plaits, or is worn as flowers.</summary>
public sealed record HairStyle(
    string ItemId, EHorseAccessoryTypes Slot, HairCut Cut, float Length, float Wave = 0, float Fullness = 1,
    Color? Ribbon = null)
{
    public ModelPiece[] Build() => ModelKit.Build(kit =>
    {
        var hair = new Hairdresser(kit, this);
        if (Slot == EHorseAccessoryTypes.Tail)
            TailModel.Add(hair);
        else if (Slot == EHorseAccessoryTypes.Mane)
            ManeModel.Add(hair);
        else
            ForelockModel.Add(hair);
    }, withDistant: true);
}
