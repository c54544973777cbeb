/*
 * Turns the near mesh of the horse's skin into a square atlas of texels that coats can share. The
 * constructor runs the whole build, and its order matters. Rasterise gives pixels to triangles,
 * Describe then works out each claimed place through CoatTexel.At, FillGutters spreads the claims
 * over the gaps between charts, and PaintRegions reads the finished map. TexelOfPixel ties the
 * steps together: it holds Empty or an index into Texels, which a reader follows from a pixel to
 * its place on the horse.
 */
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>
/// What all coats share: for each texel of the atlas, where on the horse it lies and what grows there.
/// </summary>
public sealed class CoatMap
{
    public const int Size = 1024;

    /// <summary>
    /// Zero is the index of the first texel, so an unclaimed pixel needs a negative mark, filled in
    /// before any triangle is drawn.
    /// </summary>
    private const int Empty = -1;

    private readonly HorseAnatomy anatomy;

    private CoatMap(Mesh skin, HorseAnatomy anatomy)
    {
        this.anatomy = anatomy;
        Array.Fill(TexelOfPixel, Empty);
        var places = new List<(int Corner, Vector2 Weights)>(Size * Size * 2 / 3);
        // Runs on one thread, because claims append to the list and the first claim on a pixel
        // wins.
        for (var corner = 0; corner < skin.IndexCount; corner += 3)
            Rasterise(skin, corner, places);

        Texels = new CoatTexel[places.Count];
        // Each index writes its own slot and reads finished data, so the order of the work makes
        // no difference.
        Parallel.For(0, Texels.Length, i => Texels[i] = Describe(skin, places[i].Corner, places[i].Weights));
        FillGutters();
        Regions = PaintRegions();
    }

    public static CoatMap Current =>
        ContentLibrary.Current.Derive(HorseSkin.Path,
            static () => new CoatMap(HorseSkin.Current.Near, HorseAnatomy.Current));

    /// <summary>
    /// In the order in which pixels were claimed, not by position in the atlas; look one up through
    /// TexelOfPixel.
    /// </summary>
    public CoatTexel[] Texels { get; }

    /// <summary>A pixel between the charts shows the nearest texel, so that filtering never brings in a seam.</summary>
    public int[] TexelOfPixel { get; } = new int[Size * Size];

    /// <summary>One channel for each <see cref="CoatRegion"/>.</summary>
    public Texture Regions { get; }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The four weights sum to 1, with the barrel taking what the others leave. A point at height
    /// 0.5 and z 0.5 is wholly foreleg: forehand and hind are 0, fore is 1.
    /// </summary>
    private static Vector4 RegionsAt(Vector3 p)
    {
        var forehand = SmoothStep(1.35f, 1.6f, (p.Y + p.Z) * 0.707f);
        var fore = SmoothStep(0.2f, 0.4f, p.Z) * SmoothStep(1.35f, 1.05f, p.Y) * (1 - forehand);
        var hind = SmoothStep(-0.25f, -0.5f, p.Z) * SmoothStep(1.45f, 1.15f, p.Y);
        return new Vector4(forehand, 1 - forehand - fore - hind, fore, hind);
    }

    private void Rasterise(Mesh skin, int corner, List<(int, Vector2)> places)
    {
        // Taking off half a pixel puts pixel centres on whole numbers, so the loops below test
        // centres directly.
        Vector2 Pixel(int i) => skin.Vertices[skin.Indices[corner + i]].Uv * Size - new Vector2(0.5f);
        var (a, b, c) = (Pixel(0), Pixel(1), Pixel(2));
        // Twice the triangle's signed area. Dividing by it keeps the weights positive inside
        // whichever way the triangle winds; a flat one has no area to divide by and is left out.
        var area = Cross(b - a, c - a);
        if (area == 0)
            return;

        var (min, max) = (Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        for (var y = (int)min.Y; y <= (int)max.Y; y++)
        {
            for (var x = (int)min.X; x <= (int)max.X; x++)
            {
                var offset = new Vector2(x, y) - a;
                // The shares of corners b and c; corner a has what remains of 1.
                var weights = new Vector2(Cross(offset, c - a), Cross(b - a, offset)) / area;
                if (weights.X >= 0 && weights.Y >= 0 && weights.X + weights.Y <= 1)
                    Claim(x, y, weights);
            }
        }

        // A sliver may cover no pixel's centre, and still needs a colour.
        Claim((int)(a.X + 0.5f), (int)(a.Y + 0.5f), Vector2.Zero);
        Claim((int)(b.X + 0.5f), (int)(b.Y + 0.5f), Vector2.UnitX);
        Claim((int)(c.X + 0.5f), (int)(c.Y + 0.5f), Vector2.UnitY);

        // A pixel on an edge that two triangles share stays with the earlier one. The index is
        // taken just before the place is added, so the two stay in step.
        void Claim(int x, int y, Vector2 weights)
        {
            if (TexelOfPixel[y * Size + x] != Empty)
                return;

            TexelOfPixel[y * Size + x] = places.Count;
            places.Add((corner, weights));
        }
    }

    private CoatTexel Describe(Mesh skin, int corner, Vector2 weights)
    {
        ref var a = ref skin.Vertices[skin.Indices[corner]];
        ref var b = ref skin.Vertices[skin.Indices[corner + 1]];
        ref var c = ref skin.Vertices[skin.Indices[corner + 2]];
        var rest = 1 - weights.X - weights.Y;
        return CoatTexel.At(
            a.Position * rest + b.Position * weights.X + c.Position * weights.Y,
            a.Normal * rest + b.Normal * weights.X + c.Normal * weights.Y,
            a.Occlusion * rest + b.Occlusion * weights.X + c.Occlusion * weights.Y,
            anatomy);
    }

    /// <summary>
    /// Spreads outward from all claimed pixels at once, a step at a time, so an empty pixel takes
    /// its texel from the claim that reaches it in the fewest steps.
    /// </summary>
    private void FillGutters()
    {
        var open = new Queue<int>(TexelOfPixel.Length);
        for (var pixel = 0; pixel < TexelOfPixel.Length; pixel++)
        {
            if (TexelOfPixel[pixel] != Empty)
                open.Enqueue(pixel);
        }

        ReadOnlySpan<int> steps = [1, -1, Size, -Size];
        while (open.TryDequeue(out var pixel))
        {
            foreach (var step in steps)
            {
                // As an unsigned number, a negative index becomes huge, so one comparison rejects
                // both ends of the array.
                if ((uint)(pixel + step) >= TexelOfPixel.Length || TexelOfPixel[pixel + step] != Empty)
                    continue;

                TexelOfPixel[pixel + step] = TexelOfPixel[pixel];
                open.Enqueue(pixel + step);
            }
        }
    }

    /// <summary>
    /// Reads every second pixel of every second row: mask pixel (3, 5) reads index 10246, which is
    /// column 6 of row 10. The gutters must be filled first, or an Empty would be used as an index.
    /// </summary>
    private Texture PaintRegions()
    {
        var mask = new Texture(Size / 2, Size / 2) { Wrap = false };
        Parallel.For(0, mask.Height, y =>
        {
            for (var x = 0; x < mask.Width; x++)
                mask[x, y] = Color.From(RegionsAt(Texels[TexelOfPixel[(y * Size + x) * 2]].Position));
        });
        return mask;
    }
}

/// <summary>The parts of the coat that get dirty and wet separately, in the order of the mask's channels.</summary>
public enum CoatRegion { HeadAndNeck, Barrel, Forelegs, HindLegs }
