/*
 * Packs the camera, sun, sky, shadow and lamp values into one uniform buffer at binding point 0.
 * Send rebuilds the whole block for each view, after ChooseLamps has picked the lamps near the
 * eye. The order of the additions is the memory layout, so a change here needs the same change in
 * the shader block. HasLamps describes the latest Send.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>What every shader knows of the view and its light. Mirrors the block in common.glsl.</summary>
internal sealed class FrameUniforms(GL gl)
{
    private const int MostLamps = 4;
    private const float LampsSeenFromMetres = 25;

    private readonly uint buffer = gl.GenBuffer();
    private readonly List<Vector4> block = [];
    private readonly List<(float Distance, Lamp Lamp)> lamps = [];

    public bool HasLamps => lamps.Count > 0;

    /// <summary>
    /// Null surroundings leave out the lamps and set the crowd's excitement to 0.
    /// </summary>
    public void Send(in View view, Lighting light, ShadowPass shadows, RenderScene? surroundings)
    {
        ChooseLamps(view.Position, surroundings?.Lamps ?? []);
        // Moving the eye to the origin before inverting makes the result lead from clip space to
        // an offset from the eye, along world axes.
        Matrix4x4.Invert(Matrix4x4.CreateTranslation(view.Position) * view.WorldToClip, out var clipToSight);
        block.Clear();
        Add(view.WorldToClip);
        Add(clipToSight);
        Add(shadows.WorldToLight);
        block.AddRange(
            shadows.Near,
            shadows.Far,
            new Vector4(view.Position, (float)(Time.Unscaled % 3600)),
            new Vector4(light.ToSun(), light.ShadowStrength),
            new Vector4(Linear(light.SunColor) * light.SunStrength, light.Exposure),
            new Vector4(Linear(light.SkyLight) * light.AmbientStrength, light.Wind),
            new Vector4(Linear(light.GroundLight) * light.AmbientStrength, surroundings?.CrowdExcitement ?? 0),
            new Vector4(light.Horizon.Rgb, light.HazeDistance),
            new Vector4(light.Zenith.Rgb, light.CloudCover),
            new Vector4(light.CloudColor.Rgb, shadows.Texel));
        // Both loops fill four slots to keep the block's size fixed. An empty slot gets a dummy
        // position and a black colour, so it adds no light.
        for (var i = 0; i < MostLamps; i++)
            block.Add(
                i < lamps.Count ? new Vector4(lamps[i].Lamp.Owner.Position, 1 / lamps[i].Lamp.Range) : Vector4.One);

        for (var i = 0; i < MostLamps; i++)
            block.Add(i < lamps.Count ? new Vector4(Linear(lamps[i].Lamp.Color) * lamps[i].Lamp.Strength, 0) : default);

        gl.BindBufferBase(BufferTargetARB.UniformBuffer, 0, buffer);
        gl.BufferData<Vector4>(
            BufferTargetARB.UniformBuffer, CollectionsMarshal.AsSpan(block), BufferUsageARB.StreamDraw);
    }

    /// <summary>
    /// Squaring approximates the step from display to linear colour: 0.5 becomes 0.25.
    /// </summary>
    private static Vector3 Linear(Color color) => color.Rgb * color.Rgb;

    private void Add(in Matrix4x4 matrix) => block.AddRange(matrix.X, matrix.Y, matrix.Z, matrix.W);

    private void ChooseLamps(Vector3 eye, IReadOnlyList<Lamp> all)
    {
        lamps.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            // Measures to the edge of the lamp's reach, and is negative inside it. A lamp 30 away
            // with range 10 gives 20 and stays; one 40 away gives 30 and is left out.
            if (Vector3.Distance(eye, all[i].Owner.Position) - all[i].Range is < LampsSeenFromMetres and var distance)
                lamps.Add((distance, all[i]));
        }

        lamps.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }
}
