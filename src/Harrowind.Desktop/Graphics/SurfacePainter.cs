/*
 * Draws meshes both for the visible picture and into shadow maps. Paint and CastShadow each turn a
 * material into shader feature flags and GL state, then meet in Draw, which picks the program,
 * sends the object's uniforms and any bones, and draws. The bone matrices last worked out are kept
 * between calls, so ForgetPose must be called once bones have moved, or the old pose is drawn
 * again.
 */
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>Draws one renderer's mesh: chooses its shader, and sends its material and bones.</summary>
internal sealed class SurfacePainter(GL gl, ShaderLibrary shaders, GpuStore store)
{
    /// <summary>
    /// Three vectors to a bone, so bone 2 fills entries 6 to 8.
    /// </summary>
    private readonly Vector4[] bones = new Vector4[BonePalette.MaxBones * 3];
    private readonly uint noVertices = gl.GenVertexArray();
    private BonePalette? posed;

    public int DrawCalls { get; set; }
    public int Triangles { get; set; }

    public static bool IsSeeThrough(Renderer renderer) =>
        renderer.Material.Blend is Blend.Transparent or Blend.Additive || renderer.Tint.A < 1;

    /// <summary>Bones may have moved since the last view was drawn.</summary>
    public void ForgetPose() => posed = null;

    public void Paint(Renderer renderer, Mesh mesh, ShaderFeatures lighting)
    {
        var material = renderer.Material;
        // The shift relies on Shading and the first ten flags sharing one order: value 2 gives 1
        // << 2, which is Metal.
        var features = (ShaderFeatures)(1 << (int)material.Shading) | material.Blend switch
        {
            Blend.Transparent => ShaderFeatures.Blended,
            Blend.Additive => ShaderFeatures.Blended | ShaderFeatures.Additive,
            _ => renderer.Tint.A < 1 ? ShaderFeatures.Faded : 0,
        };
        features |= material.Motion switch
        {
            Motion.Wind => ShaderFeatures.Wind,
            Motion.Crowd =>
            ShaderFeatures.Crowd,
            _ => 0
        };
        // Without received shadows, only Lamps survives from the lighting flags; an unlit material
        // takes none.
        if (material.Shading != Shading.Unlit)
            features |= material.ReceivesShadows ? lighting : lighting & ShaderFeatures.Lamps;

        // Both pictures use the same unit, so a detail picture rules out the dirt and wetness
        // regions.
        if (material.Detail is not null)
            features |= Bind(ShaderLibrary.ExtraUnit, material.Detail, ShaderFeatures.Detail);
        else if (renderer.Dirt != default || renderer.Wetness != default)
            features |= Bind(ShaderLibrary.ExtraUnit, material.RegionMask, ShaderFeatures.Regions);

        gl.Switch(EnableCap.CullFace, !material.TwoSided);
        gl.Switch(EnableCap.DepthTest, !material.ShowsThrough);
        gl.Switch(EnableCap.PolygonOffsetFill, material.IsDecal);
        gl.PolygonOffset(IsSeeThrough(renderer) ? -2 : -1, IsSeeThrough(renderer) ? -8 : -3);
        Draw(renderer, mesh, features | Bind(ShaderLibrary.AlbedoUnit, material.Texture, ShaderFeatures.Textured),
            default);
    }

    public void CastShadow(Renderer renderer, Mesh mesh, Vector4 cascade)
    {
        // Only a cutout needs its picture here, to leave its holes out of the shadow.
        var picture = renderer.Material.Blend == Blend.Cutout ? renderer.Material.Texture : null;
        gl.Switch(EnableCap.CullFace, !renderer.Material.TwoSided);
        Draw(renderer, mesh, ShaderFeatures.Casting | Bind(ShaderLibrary.AlbedoUnit, picture, ShaderFeatures.Textured),
            cascade);
    }

    /// <summary>Runs the shader in use over every pixel.</summary>
    public void CoverTarget()
    {
        // The core profile draws nothing without a bound vertex array, even an empty one; the
        // vertex shader must place the three corners itself.
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        DrawCalls++;
    }

    /// <summary>
    /// Returns the flag only when an image was bound, so the shader never samples a missing one.
    /// </summary>
    private ShaderFeatures Bind(int unit, IImage? image, ShaderFeatures feature)
    {
        if (image is null)
            return 0;

        // An upload uses the active unit, so that is chosen first.
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, store.TextureOf(image));
        return feature;
    }

    private void Draw(Renderer renderer, Mesh mesh, ShaderFeatures features, Vector4 cascade)
    {
        var material = renderer.Material;
        var palette = mesh.Skin is null ? null : (renderer as SkinnedMeshRenderer)?.Palette;
        features |= (palette is null ? 0 : ShaderFeatures.Skinned) | (material.Blend == Blend.Cutout
            ? ShaderFeatures.Cutout
            : 0);
        var gpu = store.Of(mesh);
        var program = shaders.Use(ShaderKind.Surface, features | (palette is null ? 0 : Blending(gpu.Bones)));
        // Transposing puts the translation into the W of the first three rows; the fourth is
        // constant and is not sent.
        var toWorld = Matrix4x4.Transpose(renderer.MeshToWorld);
        // Wrapping each hour keeps the float fine enough for smooth scrolling.
        var scroll = material.TextureScroll * (float)(Time.Elapsed % 3600);
        // The shader reads these ten vectors by position, so their order must match its own.
        gl.Vectors(program.Object,
        [
            toWorld.X, toWorld.Y, toWorld.Z,
            (material.Color * renderer.Tint).Rgba,
            new Vector4(material.TextureScale, scroll.X, scroll.Y),
            new Vector4(material.Gloss, material.Shine, material.Glow, 1 / material.DetailSize),
            renderer.Dirt, renderer.Wetness, material.DirtColor.Rgba, cascade,
        ]);
        if (palette is not null)
            gl.Vectors(program.Bones, Pose(palette));

        // A mirroring scale such as (-1, 1, 1) has a negative determinant and reverses the
        // winding, so culling would otherwise remove the wrong side.
        gl.FrontFace(toWorld.GetDeterminant() < 0 ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        gpu.Draw();
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    private static ShaderFeatures Blending(int bones) => bones switch
    {
        1 => ShaderFeatures.OneBone,
        2 => ShaderFeatures.TwoBones,
        3 => ShaderFeatures.ThreeBones,
        _ => 0,
    };

    /// <summary>
    /// The span looks into the shared array, so it holds only until another palette is posed.
    /// </summary>
    private ReadOnlySpan<Vector4> Pose(BonePalette palette)
    {
        for (var i = 0; palette != posed && i < palette.Bones.Count; i++)
        {
            var toWorld = Matrix4x4.Transpose(palette.MeshToWorld(i));
            (bones[i * 3], bones[i * 3 + 1], bones[i * 3 + 2]) = (toWorld.X, toWorld.Y, toWorld.Z);
        }

        posed = palette;
        return bones.AsSpan(0, palette.Bones.Count * 3);
    }
}
