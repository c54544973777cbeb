/*
 * Builds a tail through a Hairdresser in three steps: a plain core, three layers of locks from the
 * inside out, then flowers or a braid. The steps place their points through At, which turns metres
 * down the shared Line, an angle and an outward share into a position, so a change there moves
 * core, locks and trimmings together. WeightsAt then ties those positions to the tail bones by
 * where they lie on the horse.
 */
using Harrowind.Engine.Splines;
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>Grows a tail: layers of locks that spring from the dock and hang around one line.</summary>
internal sealed class TailModel(Hairdresser hair)
{
    private const float DockLength = 0.36f;

    private static readonly Spline Line = Spline.Through(
    [
        new(0, 1.522f, -0.79f), new(0, 1.505f, -0.87f), new(0, 1.455f, -0.95f), new(0, 1.31f, -1.015f),
        new(0, 1.05f, -1.045f), new(0, 0.75f, -1.04f), new(0, 0.2f, -1.01f),
    ]);

    private readonly HairStyle style = hair.Style;

    private bool IsDockBound => style.Cut is HairCut.Plaited or HairCut.Braided;

    public static void Add(Hairdresser hair)
    {
        var tail = new TailModel(hair);
        tail.AddCore();
        for (var layer = 0; layer < 3; layer++)
            tail.AddLayer(layer, hair.Kit.Detail(26 + layer * 8, 12 + layer * 4, 5 + layer * 2));

        tail.AddTrimmings();
    }

    private static SkinWeights WeightsAt(Vector3 point)
    {
        ReadOnlySpan<float> passed =
        [
            1, SmoothStep(-0.89f, -0.98f, point.Z), SmoothStep(1.37f, 1.26f, point.Y),
            SmoothStep(1.24f, 0.98f, point.Y),
            SmoothStep(0.98f, 0.68f, point.Y),
        ];
        // The whole part picks a bone and the fraction blends towards the next, so the tail bones
        // must be numbered in sequence. At y 1.11 the sum is 1 + 1 + 0.5 + 0 = 2.5: halfway
        // between Tail1 + 2 and Tail1 + 3.
        var place = point.Y > 1.37f ? passed[1] : 1 + passed[2] + passed[3] + passed[4];
        // Below y 0.68 place reaches 4; the cap holds link at 3, so the blend becomes 1 instead of
        // running past the last bone.
        var link = Math.Min((int)place, passed.Length - 2);
        return SkinWeights.Between((int)HorseBone.Tail1 + link, (int)HorseBone.Tail1 + link + 1, place - link);
    }

    /// <summary>
    /// A point of the tail, by metres from its root, turns around it from the top, and share of its radius.
    /// </summary>
    private StrapPoint At(float fromRoot, float turns, float outward)
    {
        var place = fromRoot / Line.Length;
        // Line lies in the plane x = 0, so this points up at the root and backwards where the tail
        // hangs.
        var top = Vector3.Cross(Vector3.UnitX, Line.DirectionAt(place)).Normalised();
        var facing = top * float.CosPi(turns * 2) + Vector3.UnitX * float.SinPi(turns * 2);
        var swell = SmoothStep(IsDockBound ? DockLength - 0.06f : 0.02f, 0.68f, fromRoot) * style.Fullness;
        var taper = style.Cut == HairCut.Loose ? SmoothStep(0.6f, 1.05f, fromRoot / style.Length) : 0;
        var dock = Remap(fromRoot, 0, DockLength, 0.046f, 0.033f) * (1 - taper * 0.6f);
        var radius = dock + (0.003f + 0.078f * swell * (1 - taper * 0.45f)) * outward + 0.004f * outward;
        return new StrapPoint(Line.PointAt(place) + facing * radius, facing);
    }

    private void AddCore()
    {
        var mesh = hair.Kit.In(HairTexture.Undyed, Color.White * 0.75f);
        (mesh.UvArea, mesh.Occlusion) = (HairTexture.Solid, 0.3f);
        // Over the last quarter, outward falls from 0.15 to -1.05, which draws the core's end
        // inwards.
        mesh.Sheet(hair.Kit.Detail(10, 6, 4), hair.Kit.Detail(16, 10, 6), Line.PointAt(0.3f),
            (u, v) => At(v * style.Length * 0.72f, u, 0.15f - 1.2f * SmoothStep(0.75f, 1, v)).Position);
        mesh.Weigh(0, WeightsAt);
    }

    private void AddLayer(int layer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Unbound, inner layers start lower (layer 0 by 0.22 m), so the outer locks cover
            // their roots.
            var start = IsDockBound ? hair.Between(0.28f, 0.38f) : hair.Between(0, 0.12f) + (2 - layer) * 0.11f;
            var share =
                style.Cut == HairCut.Loose ? hair.Between(0.82f, 1.08f) - layer * 0.11f : hair.Between(1, 1.04f);
            var (turns, wander) = ((i + hair.Between(0, 0.8f)) / count, hair.Between(-0.06f, 0.06f));
            var (outward, stray) = (0.4f + layer * 0.26f + hair.Between(0, 0.2f), hair.Between(-0.15f, 0.4f));
            // Squaring part of t crowds samples near the root, where the lock bends most: t = 0.5
            // is only 0.375 of the way down.
            var path = Draping.Sample(hair.Kit.Detail(13, 9, 5), t => At(
                Maths.LerpUnclamped(start, style.Length * share, t * (0.5f + 0.5f * t)), turns + wander * t,
                outward * SmoothStep(-0.05f, 0.15f, t) + stray * t * t));
            hair.Lock(path, hair.Kit.Detail(0.046f, 0.07f, 0.15f), 1 - layer / 2f, (point, _) => WeightsAt(point));
        }
    }

    private void AddTrimmings()
    {
        if (!IsDockBound)
        {
            for (var i = 0; i < 4; i++)
            {
                var spot = At(0.14f + i * 0.13f, (i % 2 - 0.5f) * 0.16f, 1.15f);
                hair.Flower(spot, WeightsAt(spot.Position));
            }

            return;
        }

        var length = style.Cut == HairCut.Braided ? style.Length * 0.7f : DockLength + 0.04f;
        // Coarser detail means longer links and fewer of them: 0.4 m gives 18 at 0.022 and 5 at
        // 0.07.
        var links = (int)(length / hair.Kit.Detail(0.022f, 0.04f, 0.07f));
        hair.Braid(Draping.Sample(links, t => At(0.04f + t * length, 0, 1.2f)), _ => 0.015f, WeightsAt);
        for (var i = 0; i < hair.Kit.Detail(20, 0); i++)
        {
            // The divisor matches the count of 20, spacing the wraps over the whole dock.
            var (side, from) = (i % 2 * 2 - 1, i / 20f * DockLength);
            var path = Draping.Sample(5, t => At(from + t * 0.07f, side * (0.42f - 0.55f * t), 0.9f));
            hair.Lock(path, 0.036f, 0, (point, _) => WeightsAt(point));
        }
    }
}
