namespace Harrowind.Game.Art;

public enum TopCut { Jacket, DoubleBreasted, Tailcoat, Jersey, Polo, Protector, Gilet }

public enum HelmetCut { Peaked, WidePeak, Velvet, Silk, TopHat }

public enum BreechesCut { KneePatch, FullSeat, Striped }

public enum RidingBootCut { Dress, Field, Topped, Short }

/// <summary>
/// A matching helmet, top and bottom. Their item ids hold the disciplines' codes and end in the name.
/// </summary>
/// <param name="Name">Such as "Snow".</param>
/// <param name="Disciplines">Such as "DG_SJ".</param>
/// <param name="Top">The cut of the top.</param>
/// <param name="Helmet">The cut of the helmet.</param>
/// <param name="Bottom">The cut of the breeches.</param>
/// <param name="Boots">The cut of the boots.</param>
/// <param name="Pattern">Woven into the top, and into a helmet's silk.</param>
/// <param name="Cloth">The top's main colour.</param>
/// <param name="Accent">The pattern's colour.</param>
/// <param name="Trim">Collar, piping, and a waistcoat or body protector.</param>
/// <param name="Hat">The helmet's colour.</param>
/// <param name="Breeches">Their colour.</param>
/// <param name="Leather">Boots and belt.</param>
/// <param name="Gloves">Their colour.</param>
/// <param name="Brass">Gilt buttons in place of silver.</param>
public sealed record Outfit(
    string Name, string Disciplines, TopCut Top, HelmetCut Helmet, BreechesCut Bottom, RidingBootCut Boots,
    ClothPattern Pattern, Color Cloth, Color Accent, Color Trim, Color Hat, Color Breeches, Color Leather, Color Gloves,
    bool Brass = false)
{
    /// <summary>Clothes are open at the neck and hem, so their insides show.</summary>
    internal static Material Fabric { get; } = Material.Cloth with { TwoSided = true };

    internal Color Metal => Color.Hex(Brass ? 0xD9B25Fu : 0xC9CDD2u);

    public string ItemId(string slot) => $"Style_Avatar_{Disciplines}_{slot}_{Name}";

    internal ModelPiece[] BuildTop(Figure figure)
    {
        var woven = Weave();
        return ModelKit.Build(kit => new TopModel(kit, this, figure, woven).Add());
    }

    internal ModelPiece[] BuildBottom(Figure figure) => ModelKit.Build(kit => new BottomModel(kit, this, figure).Add());

    internal ModelPiece[] BuildHelmet()
    {
        var silk = Helmet == HelmetCut.Silk ? Weave() : Fabric;
        return ModelKit.Build(kit => new HelmetModel(kit, this, silk).Add());
    }

    private Material Weave() => Pattern == ClothPattern.Plain
        ? Fabric with { Color = Cloth }
        : Fabric with
        {
            Texture = Texture.Generate(
                384, 384, uv => ClothTexture.Dye(Pattern, Cloth, Accent, Trim, uv * ClothTexture.Metres)),
        };
}
