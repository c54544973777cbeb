using System.Text.RegularExpressions;
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>
/// The switches of a shader. Each combination is compiled apart, since without a graphics card both sides of a
/// branch are paid for.
/// </summary>
[Flags]
internal enum ShaderFeatures : long
{
    None = 0,

    // The first ten are in the order of Shading.
    Matte = 1, Glossy = 1 << 1, Metal = 1 << 2, Cloth = 1 << 3, Skin = 1 << 4, Coat = 1 << 5, Hair = 1 << 6,
    Foliage = 1 << 7, Water = 1 << 8, Unlit = 1 << 9,
    Skinned = 1 << 10, Wind = 1 << 11, Crowd = 1 << 12, Textured = 1 << 13, Detail = 1 << 14, Regions = 1 << 15,
    Cutout = 1 << 16, Blended = 1 << 17, Additive = 1 << 18, Faded = 1 << 19,
    Shadowed = 1 << 20, SoftShadows = 1 << 21, Lamps = 1 << 22, Casting = 1 << 23,
    SmoothEdges = 1 << 24, Grade = 1 << 25, Bloom = 1 << 26, Blur = 1 << 27, Rush = 1 << 28, AsImage = 1 << 29,

    // A skinned mesh whose vertices are each moved by fewer than four bones blends only that many.
    OneBone = 1L << 30, TwoBones = 1L << 31, ThreeBones = 1L << 32,
}

internal enum ShaderKind { Surface, Sky, Finish }

internal sealed record ShaderProgram(uint Handle, int Object, int Bones);

/// <summary>Compiles each shader the first time that it is wanted.</summary>
internal sealed class ShaderLibrary(GL gl)
{
    public const int AlbedoUnit = 0;
    public const int ExtraUnit = 1;
    public const int ShadowUnit = 2;

    private readonly Dictionary<(ShaderKind, ShaderFeatures), ShaderProgram> programs = [];

    public ShaderProgram Use(ShaderKind kind, ShaderFeatures features = ShaderFeatures.None)
    {
        if (!programs.TryGetValue((kind, features), out var program))
            programs[(kind, features)] = program = Compile(kind, features);

        gl.UseProgram(program.Handle);
        return program;
    }

    private static string Source(string name)
    {
        using var reader = new StreamReader(typeof(ShaderLibrary).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    private ShaderProgram Compile(ShaderKind kind, ShaderFeatures features)
    {
        var defines = Regex.Replace(features.ToString(), "(?<=[a-z])(?=[A-Z])", "_").ToUpperInvariant().Split(", ");
        var header = $"#version 330 core\n#define SHADOW_DEPTH {ShadowPass.DepthMetres}.0\n"
            + string.Concat(defines.Select(name => $"#define {name}\n"))
            + Source("common.glsl")
            + (kind == ShaderKind.Surface ? Source("object.glsl") : "");
        var handle = gl.Link(
            header + Source(kind == ShaderKind.Surface ? "surface.vert" : "screen.vert"),
            header + Source($"{kind.ToString().ToLowerInvariant()}.frag"));

        gl.UseProgram(handle);
        gl.Uniform1(gl.GetUniformLocation(handle, "albedo"), AlbedoUnit);
        gl.Uniform1(gl.GetUniformLocation(handle, "extra"), ExtraUnit);
        gl.Uniform1(gl.GetUniformLocation(handle, "shadows"), ShadowUnit);
        return new ShaderProgram(
            handle, gl.GetUniformLocation(handle, "object"), gl.GetUniformLocation(handle, "bones"));
    }
}
