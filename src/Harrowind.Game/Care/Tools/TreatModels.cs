/*
 * Adds the shape of one treat to a mesh builder that the caller owns and finishes. Build picks the
 * shape by the treat's name, and an unknown name gets the orange root of the default case. Along
 * samples curves for tubes, while Bunch and Sprig supply the stalks and leaves that several treats
 * share.
 */
namespace Harrowind.Game.Care;

/// <summary>The treats, upright and seen from -z.</summary>
internal static class TreatModels
{
    private static readonly Color Leaf = Color.Hex(0x4C9A38);

    public static void Build(MeshBuilder mesh, string treat)
    {
        switch (treat)
        {
            case "apple":
                // The profile is radius and height, from bottom to top, and closes on the axis at
                // both ends. The ends are set inwards (-0.036 against -0.042, 0.03 against 0.04),
                // which makes the hollows; the stem stands in the upper one.
                mesh.Paint(Color.Hex(0xCC2A24)).Lathe(
                    [new(0, -0.036f), new(0.018f, -0.042f), new(0.036f, -0.027f), new(0.046f, 0), new(0.045f, 0.02f),
                        new(0.034f, 0.037f), new(0.016f, 0.04f), new(0, 0.03f)],
                    sides: 20, creaseDegrees: 90);
                mesh.Paint(Color.Hex(0x4A2A1A))
                    .Cylinder(new Vector3(0, 0.03f, 0), new Vector3(0.004f, 0.058f, 0), 0.0025f);
                mesh.Paint(Leaf).Ellipsoid(new Vector3(0.021f, 0.052f, 0), new Vector3(0.018f, 0.007f, 0.004f));
                break;
            case "banana":
                // The ends are at y = 0.03 and the middle sags to -0.02, while the radius swells
                // from 4 mm to 19 mm. Rounding can put the sine at t = 1 just below zero, and
                // without the absolute value the square root would be NaN.
                mesh.Paint(Color.Hex(0xF4D240))
                    .Tube(Along(t => new Vector3(0.18f * (t - 0.5f), 0.03f - 0.05f * Portable.Sin(MathF.PI * t), 0)),
                    t => 0.004f + 0.015f * MathF.Sqrt(MathF.Abs(Portable.Sin(MathF.PI * t))));
                mesh.Paint(Color.Hex(0x5A4420)).Sphere(new Vector3(-0.09f, 0.03f, 0), 0.005f)
                    .Sphere(new Vector3(0.09f, 0.03f, 0), 0.006f);
                break;
            case "celery":
                // The sprig below starts where Bunch centres the upper ends of its stalks, at
                // (0.08, 0.04, 0).
                Bunch(mesh, Color.Hex(0xB4D878), 4, 0.009f, 0.012f);
                Sprig(mesh, new Vector3(0.08f, 0.04f, 0));
                break;
            case "hay":
                // Bunch draws the stalks in at the middle, and the red tie goes round them there,
                // along the same slope.
                Bunch(mesh, Color.Hex(0xD8BC60), 70, 0.002f, 0.04f);
                mesh.Paint(Color.Hex(0xB8392E))
                    .Cylinder(new Vector3(-0.005f, -0.0025f, 0), new Vector3(0.005f, 0.0025f, 0), 0.022f);
                break;
            case "strawberries":
                foreach (var top in (Vector3[])[new(-0.03f, 0.01f, 0), new(0.03f, 0.012f, 0), new(0, 0, -0.025f)])
                {
                    mesh.Paint(Color.Hex(0xE02C3C)).Sphere(top, 0.022f)
                        .Cone(top - new Vector3(0, 0.009f, 0), top - new Vector3(0, 0.04f, 0), 0.02f, 0.005f);
                    mesh.Paint(Leaf)
                        .Cone(top + new Vector3(0, 0.017f, 0), top + new Vector3(0, 0.031f, 0), 0.018f, sides: 5);
                }

                break;
            case "oats":
                mesh.Paint(Color.Hex(0x3C6C9C)).Cone(new Vector3(0, -0.05f, 0), new Vector3(0, 0.03f, 0), 0.045f,
                    0.062f, 20).Torus(new Vector3(0, 0.03f, 0), 0.062f, 0.004f);
                // The heap is centred on the rim, so its lower half is hidden in the bucket; its
                // radius of 0.058 stays inside the rim's 0.062.
                mesh.Paint(Color.Hex(0xE4CC90))
                    .Ellipsoid(new Vector3(0, 0.03f, 0), new Vector3(0.058f, 0.026f, 0.058f));
                break;
            case "cookie":
                // The minus sign walks the heart anticlockwise in x and y. Step 32 would repeat
                // step 0, so it is left out.
                var heart = Enumerable.Range(0, 32).Select(i => -i * MathF.Tau / 32).Select(t => 0.0033f * new Vector2(
                    16 * Portable.Pow(Portable.Sin(t), 3),
                        13 * Portable.Cos(t) - 5 * Portable.Cos(2 * t) - 2 * Portable.Cos(3 * t) - Portable.Cos(4 * t))).ToArray();
                mesh.Paint(Color.Hex(0xC88C48)).Extrude(heart, 0.012f);
                // The icing is a smaller copy of the outline, made thicker than the biscuit so
                // that it stands out from it.
                mesh.Paint(Color.Hex(0xF48CA8)).Extrude([.. heart.Select(point => point * 0.78f)], 0.017f);
                break;
            default:
                mesh.Paint(Color.Hex(0xF07C1C)).Tube(Along(t => new Vector3(0.16f, 0.08f, 0) * (t - 0.5f)), t =>
                    0.003f + 0.017f * Portable.Pow(t, 0.7f), 12)
                    .Sphere(new Vector3(0.08f, 0.04f, 0), 0.02f);
                Sprig(mesh, new Vector3(0.09f, 0.045f, 0));
                break;
        }
    }

    /// <summary>
    /// Thirteen samples, because dividing by 12 then reaches both t = 0 and t = 1.
    /// </summary>
    private static Vector3[] Along(Func<float, Vector3> place) =>
        [.. Enumerable.Range(0, 13).Select(i => place(i / 12f))];

    /// <summary>
    /// Five leaves fan out from -12 to 68 degrees, each lighter than the last. A leaf's near end
    /// reaches 2 mm behind the starting point, so they join there.
    /// </summary>
    private static void Sprig(MeshBuilder mesh, Vector3 from)
    {
        for (var i = 0; i < 5; i++)
        {
            using (mesh.At(from, Rotations.Roll(-12 + 20 * i)))
                mesh.Paint(Leaf * (0.8f + 0.1f * i))
                    .Ellipsoid(new Vector3(0.03f, 0, 0), new Vector3(0.032f, 0.006f, 0.004f), 8);
        }
    }

    private static void Bunch(MeshBuilder mesh, Color color, int stalks, float thickness, float spread)
    {
        // The seed is fixed, so a bunch looks the same each time it is built.
        var (random, half) = (new SeededRandom(9), new Vector3(0.08f, 0.04f, 0));
        // Each call draws three new numbers, with half as much stray lengthwise: a spread of 0.04
        // gives up to 0.02 along x and 0.04 along y and z.
        Vector3 Stray() => new Vector3(random.Range(-0.5f, 0.5f), random.Range(-1f, 1), random.Range(-1f, 1)) * spread;
        for (var i = 0; i < stalks; i++)
            mesh.Paint(color * random.Range(0.8f, 1.1f))
                .Tube([Stray() - half, Stray() * 0.35f, Stray() + half], thickness, 6);
    }
}
