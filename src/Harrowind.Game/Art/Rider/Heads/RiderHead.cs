/*
 * Describes a rider's face and builds its model: the skin, eyes and hair share one Face, so all
 * are cast onto the same sculpture.
 */
namespace Harrowind.Game.Art;

public enum RiderHair { Crop, Curls, Bob, Bun, Ponytail, Plait }

/// <summary>A face with its hair. The measures are multiples of an average face's.</summary>
public sealed record RiderHead(
    string Name, string Gender, Color Skin, Color Lips, Color Iris, Color HairColor, RiderHair Hair,
    float Jaw = 1, float NoseWidth = 1, float NoseHeight = 1, float LipFullness = 1, float EyeOpening = 1,
    float EyeTilt = 1, float Beard = 0, bool Freckles = false)
{
    public string ItemId => $"Style_Avatar_Head_{Name}";

    /// <summary>
    /// An exact match, so any other text, "male" included, gives the other proportions.
    /// </summary>
    internal bool IsMale => Gender == "Male";

    internal ModelPiece[] Build()
    {
        var face = new Face(this);
        // Textures are painted before the kit runs its lambda, so they are not painted again
        // however often it is called.
        var skin = Material.Skin with { Texture = FacePaint.Paint(this), Shine = 0.6f };
        var eye = Material.Paint with { Texture = EyeModel.Paint(Iris), Gloss = 0.85f, Shine = 0.3f, Glow = 0.12f };
        var hair = Material.Hair with { Texture = RiderHairModel.Paint(HairColor), Shine = 0.5f };
        return ModelKit.Build(kit =>
        {
            face.Add(kit, skin);
            new EyeModel(kit, this, face).Add(eye, skin);
            new RiderHairModel(kit, this, face, hair).Add();
        });
    }
}
