using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>One place on the skin, as far as it is the same on every horse.</summary>
/// <param name="Position">In the bind pose.</param>
/// <param name="Tone">Its place on a coat's ramp.</param>
/// <param name="Shade">Multiplies its colour: the grain of the hair, and the dark of hollows.</param>
/// <param name="Bare">How much bare skin shows, as on the muzzle and around the eyes.</param>
/// <param name="Waver">Metres by which the edge of a white marking strays here.</param>
/// <param name="Cleanness">How dirty the horse must be, from 0 to 1, before mud covers this place.</param>
public readonly record struct CoatTexel(Vector3 Position, float Tone, float Shade, float Bare, float Waver,
    float Cleanness)
{
    private const float Topline = 1 / 3f;
    private const float Body = 2 / 3f;

    public static CoatTexel At(Vector3 p, Vector3 normal, float occlusion, HorseAnatomy anatomy)
    {
        var blotches = SolidNoise.Smooth3(p * 6) - new Vector3(0.5f);
        var grain = SolidNoise.Smooth(p * (p.Y < 0.9f ? new Vector3(230, 45, 230) : new Vector3(230, 190, 70))) - 0.5f;
        var fringe = SolidNoise.Smooth(p * 38) - 0.5f;

        var flank = SmoothStep(0.26f, 0.02f, Vector2.Distance(new(p.Z, p.Y), new(-0.33f, 1.08f)));
        var soft = SmoothStep(-0.25f, -0.95f, normal.Y) * 0.8f + flank * 0.5f;
        var tone = Body - Topline * 0.75f * SmoothStep(0.2f, 1, normal.Y) + Topline * soft + blotches.X * 0.13f;
        tone *= SmoothStep(0.46f, 0.92f, p.Y + blotches.Y * 0.12f + fringe * 0.03f);
        var shade = (1 + grain * 0.07f) * (1 - occlusion * 0.38f);
        var splashes = SolidNoise.Smooth(p * new Vector3(5, 8, 5)) * 0.68f + 0.16f + fringe * 0.22f + grain * 0.14f;
        var cleanness = Remap(splashes - 0.3f * SmoothStep(1.1f, 0.1f, p.Y), 0.12f, 0.62f, 0.2f, 1);
        var texel = new CoatTexel(p, tone, shade, 0, fringe * 0.01f + grain * 0.005f, cleanness);
        return p.Z > 1.08f ? texel.OnHead(anatomy) : texel;
    }

    private CoatTexel OnHead(HorseAnatomy anatomy)
    {
        var (face, ear) = (anatomy.Skull.ToLocal(Position), anatomy.Ear.ToLocal(Position));
        var fromEye = HorseEyes.AlmondDistance(Position);
        var muzzle = SmoothStep(0.45f, 0.57f, face.Z - MathF.Min(0, face.Y + 0.05f) * 0.3f + Waver * 2);
        var nostril = SmoothStep(0.025f, 0.011f, Vector3.Distance(face, new Vector3(0.032f, -0.042f, 0.562f)));
        var mouth = SmoothStep(0.005f, 0.001f, MathF.Abs(face.Y + 0.116f + (face.Z - 0.49f) * 0.04f))
            * SmoothStep(0.485f, 0.52f, face.Z);
        var inEar = SmoothStep(0.025f, 0.05f, ear.Y) * SmoothStep(0.025f, 0.012f, MathF.Abs(ear.X))
            * SmoothStep(-0.026f, -0.021f, ear.Z + MathF.Min(0, 0.09f - ear.Y) * 0.28f)
                * SmoothStep(0.03f, 0.02f, ear.Z);
        return this with
        {
            Tone = Tone * SmoothStep(0.175f, 0.09f, ear.Y) * Lerp(1, 0.55f, SmoothStep(0.3f, 0.52f, face.Z)),
            Shade = Shade * (1 - 0.8f * MathF.Max(nostril, mouth)) * (1 - 0.4f * inEar),
            Bare = MathF.Max(muzzle * 0.92f, SmoothStep(0.046f, 0.016f, fromEye) * 0.88f),
        };
    }
}
