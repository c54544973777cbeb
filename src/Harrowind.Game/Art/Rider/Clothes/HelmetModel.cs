/*
 * Builds the rider's headgear around a fixed head centre and binds it to the head's weights. Add
 * chooses between two separate constructions, a top hat turned on a lathe and a helmet. The
 * helmet's shell, rim cord, peak and top button are placed through Dome, which maps an angle and a
 * share of the height to the shell's surface, so a change to the rim or radii carries through to
 * them. The harness follows points of its own, measured from the head.
 */
namespace Harrowind.Game.Art;

/// <summary>A riding hat with its peak or brim, and its harness.</summary>
internal sealed class HelmetModel(ModelKit kit, Outfit outfit, Material silk)
{
    private static readonly Vector3 Centre = RiderSkeleton.HeadCentre + new Vector3(0, 0.03f, -0.006f);
    private static readonly Vector3 Radii = new(0.091f, 0.102f, 0.112f);
    private static readonly Material Shell = Material.Paint with { TwoSided = true, Gloss = 0.5f };

    /// <summary>The rim's elevation, by degrees round from the front.</summary>
    private static readonly Curve Rim = new((0, 11), (45, 7), (90, -7), (135, -21), (180, -27));

    private int Sides => kit.Detail(36, 14);

    public void Add()
    {
        if (outfit.Helmet == HelmetCut.TopHat)
            AddTopHat();
        else
            AddHelmet();

        kit.Bind(RiderWeights.OnHead);
    }

    /// <summary>By degrees round from the front, and from 0 at the rim to 1 at the crown.</summary>
    private static Vector3 Dome(float angle, float up, float lift = 0)
    {
        // The rim is the same on both sides, so its curve covers only 0 to 180 degrees. At 90
        // degrees the rim is at -7, and halfway up gives an elevation of 41.5.
        var elevation = Maths.LerpUnclamped(Rim.Evaluate(MathF.Abs(angle)), 90, up);
        return Centre + Vector3.UnitZ.Rotated(Rotations.Euler(-elevation, angle, 0)) * (Radii + new Vector3(lift));
    }

    private MeshBuilder Covering() =>
        kit.In(outfit.Helmet is HelmetCut.Velvet or HelmetCut.Silk ? Outfit.Fabric : Shell, outfit.Hat);

    private void AddHelmet()
    {
        // The second function below gives texture coordinates as if seen from above: the crown
        // falls on the middle at (0.5, 0.5), and the rim lies farthest out.
        var isSilk = outfit.Helmet == HelmetCut.Silk;
        (isSilk ? kit.In(silk) : Covering()).Sheet(Sides, kit.Detail(12, 5), Centre, (u, v) => Dome(u * 360 - 180, v),
            (u, v) => (new Vector2(0.5f) + (Dome(u * 360 - 180, 0) - Centre).XZ() * (1 - v) * 2.6f, Color.White));
        // This cord follows the shell's lower edge, slightly sunk, and covers it.
        kit.In(Outfit.Fabric, Color.Hex(0x1B1A1C))
            .Tube(Draping.Sample(Sides, u => Dome(u * 360 - 180, 0, -0.005f)), 0.0065f, kit.Detail(6, 3), caps: false);
        AddPeak();
        kit.OnBothSides(AddHarness);
        if (isSilk)
            kit.In(Outfit.Fabric, outfit.Accent).Sphere(Dome(0, 1, 0.012f), 0.021f, kit.Detail(14, 6));
        else if (outfit.Helmet == HelmetCut.Velvet)
            Covering().Ellipsoid(Dome(0, 1), new Vector3(0.012f, 0.007f, 0.012f), 8);
        else
            AddVent();
    }

    private void AddPeak()
    {
        var (span, reach) = outfit.Helmet == HelmetCut.WidePeak ? (78f, 0.06f) : (56f, 0.042f);
        Vector3 At(float u, float v)
        {
            // The root is a little above the rim, so the peak grows out of the shell and not from
            // its edge.
            var root = Dome(span * (u * 2 - 1), 0.03f);
            var outward = ((root - Centre).Flat().Normalised() + Vector3.UnitZ).Normalised() - Vector3.UnitY * 0.16f;
            // The sine brings the reach to nothing at both ends. The power below 1 widens it
            // quickly from there: a tenth of the way along, the peak already has about half its
            // reach.
            return root + outward * reach * v * Portable.Pow(MathF.Abs(float.SinPi(u)), 0.6f);
        }

        Covering().Sheet(kit.Detail(16, 6), 2, Centre - Vector3.UnitY, At);
        kit.In(Shell, outfit.Helmet == HelmetCut.WidePeak ? outfit.Metal : outfit.Hat)
            .Tube(Draping.Sample(kit.Detail(16, 6), u => At(u, 1)), 0.0022f, 4, caps: false);
    }

    private void AddVent()
    {
        // Follows the shell from about 22 degrees above the front, over the crown, to about 112
        // degrees, widening from 0.14 to 0.3 on the way.
        Vector3 At(float across, float v, float lift) => Centre + (Radii + new Vector3(lift))
            * new Vector3(across * (0.14f + 0.16f * v), float.SinPi(0.12f + 0.5f * v), float.CosPi(0.12f + 0.5f * v))
                .Normalised();
        var steps = kit.Detail(10, 4);
        kit.In(Shell, outfit.Trim).Sheet(2, steps, Centre, (u, v) => At(u * 2 - 1, v, 0.002f));
        if (kit.IsNear)
        {
            // Runs forward along one edge and back along the other, so a single cord trims both
            // sides and the front.
            kit.In(Material.Metal, outfit.Metal).Tube([.. Draping.Sample(steps, v => At(-1, 1 - v, 0.002f)),
                .. Draping.Sample(steps, v => At(1, v, 0.002f))], 0.0018f, 4);
        }
    }

    private void AddHarness()
    {
        var strap = kit.In(TackSet.Hide, outfit.Leather);
        // Both straps use this same point, so they meet exactly. The first strap ends at x = 0,
        // where it joins its mirrored half under the chin.
        var junction = new Vector3(0.066f, -0.056f, 0.006f);
        Lay([new(0.08f, 0.026f, 0.026f), new(0.076f, -0.02f, 0.018f), junction, new(0.048f, -0.094f, 0.022f),
            new(0.026f, -0.112f, 0.036f), new(0, -0.115f, 0.04f)]);
        Lay([new(0.074f, 0.004f, -0.056f), new(0.07f, -0.036f, -0.03f), junction]);

        // The strap's facing ignores z and is raised slightly: it points mostly sideways at the
        // cheek and straight down at x = 0.
        void Lay(Vector3[] through) => strap.Strap([.. Draping.Smooth(kit.Detail(12, 5), through).Select(point =>
            new StrapPoint(RiderSkeleton.HeadCentre + point,
                (point with { Z = 0 } + Vector3.UnitY * 0.04f).Normalised()))],
            0.011f, kit.IsNear ? 0.002f : 0);
    }

    private void AddTopHat()
    {
        var (place, tilt, oval) = (Centre + Vector3.UnitY * 0.012f, Rotations.Pitch(-7), new Vector3(0.83f, 1, 1));
        var (felt, band) = (kit.In(Outfit.Fabric, outfit.Hat), kit.In(Shell, outfit.Trim));
        using (felt.At(place, tilt, oval))
        {
            felt.Lathe([new(0.104f, 0), new(0.099f, 0.05f), new(0.107f, 0.112f), new(0.1f, 0.117f), new(0, 0.12f)],
                Sides);
            felt.Sheet(Sides, 3, -Vector3.UnitY, Brim).Tube(Draping.Sample(Sides, u => Brim(u, 1)), 0.003f, 4, false);
        }

        // The band is in another builder, so it needs the same placement again to fit the crown,
        // from which it stands about 0.002 proud.
        using (band.At(place, tilt, oval))
            band.Lathe([new(0.106f, 0.002f), new(0.103f, 0.03f)], Sides);

        static Vector3 Brim(float u, float v)
        {
            var (sin, cos) = float.SinCosPi(u * 2);
            // Starts inside the crown's radius of 0.104, so no gap opens between the two.
            var radius = 0.095f + 0.048f * v;
            // The square of v keeps the brim flat near the crown and curls its edge: up by 0.02 at
            // the sides, down by 0.004 at front and back.
            return new Vector3(sin * radius, v * v * (0.024f * sin * sin - 0.004f), cos * radius);
        }
    }
}
