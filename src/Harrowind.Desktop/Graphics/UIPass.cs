using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.UI;
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>Draws a world's interface over whatever is in the bound framebuffer.</summary>
public sealed unsafe class UIPass : IDisposable
{
    private const string VertexSource = """
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uv;
        layout(location = 2) in vec4 color;
        uniform vec2 windowSize;
        noperspective out vec2 at;
        noperspective out vec4 tint;
        void main()
        {
            at = uv;
            tint = color;
            gl_Position = vec4((position / windowSize * 2.0 - 1.0) * vec2(1.0, -1.0), 0.0, 1.0);
        }
        """;

    // Variants rather than branches: a software rasteriser pays for both sides of a branch.
    private const string FragmentSource = """
        uniform sampler2D picture;
        noperspective in vec2 at;
        noperspective in vec4 tint;
        out vec4 result;
        void main()
        {
            result = tint;
        #if SHEET || IMAGE
            vec4 texel = texture(picture, at);
            result *= IMAGE == 1 ? vec4(texel.rgb * texel.a, texel.a) : texel;
        #endif
        #if GREYED
            result.rgb = vec3(dot(result.rgb, vec3(0.3, 0.59, 0.11)));
        #endif
        }
        """;

    private readonly GL gl;
    private readonly Func<IImage, uint> textureOf;
    private readonly DrawList list = new();
    private readonly Dictionary<(bool Sheet, bool Image, bool Greyed), (uint Program, int WindowSize)> programs = [];
    private readonly Dictionary<SpriteSheet, uint> sheets = [];
    private readonly (uint Layout, uint Vertices, uint Indices) buffers;
    private Vector2 size;

    /// <param name="textureOf">The texture that holds an image, or 0 if it has not been drawn yet.</param>
    public UIPass(GL gl, Func<IImage, uint> textureOf)
    {
        (this.gl, this.textureOf) = (gl, textureOf);
        buffers = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(buffers.Layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers.Vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, buffers.Indices);
        var stride = (uint)sizeof(UIVertex);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, null);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)sizeof(Vector2));
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)(2 * sizeof(Vector2)));
        for (var attribute = 0u; attribute < 3; attribute++)
            gl.EnableVertexAttribArray(attribute);

        gl.BindVertexArray(0);
    }

    /// <summary>The prepared frame covers the whole window, so the 3D view need not be drawn.</summary>
    public bool HidesWorld => list.HidesWorld;

    public int DrawCalls => list.Batches.Length;

    public void Prepare(World world)
    {
        size = world.Window.Size;
        list.Fill(world);
        foreach (var (sheet, texture) in sheets)
        {
            if (sheet.IsRetired && sheets.Remove(sheet))
                gl.DeleteTexture(texture);
        }
    }

    public void Draw()
    {
        gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.ScissorTest);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindVertexArray(buffers.Layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers.Vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, list.Vertices, BufferUsageARB.StreamDraw);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, list.Indices, BufferUsageARB.StreamDraw);
        foreach (var batch in list.Batches)
            Draw(batch);

        gl.BindVertexArray(0);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Blend);
    }

    public void Dispose()
    {
        gl.DeleteTextures([.. sheets.Values]);
        gl.DeleteBuffers([buffers.Vertices, buffers.Indices]);
        gl.DeleteVertexArray(buffers.Layout);
        foreach (var (program, _) in programs.Values)
            gl.DeleteProgram(program);
    }

    private void Draw(in DrawBatch batch)
    {
        var state = batch.State;
        var texture = state.Sheet is { } sheet ? Uploaded(sheet) : state.Texture is { } image ? textureOf(image) : 0;
        if (state.Texture is not null && texture == 0)
            return;

        var variant = (state.Sheet is not null, state.Texture is not null, state.Greyed);
        if (!programs.TryGetValue(variant, out var shader))
            shader = programs[variant] = Compile(variant);

        gl.UseProgram(shader.Program);
        gl.Uniform2(shader.WindowSize, size);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        if (state.Opaque)
            gl.Disable(EnableCap.Blend);
        else
            gl.Enable(EnableCap.Blend);

        var (min, max) = (Vector2.Round(state.Clip.Min), Vector2.Round(state.Clip.Max));
        gl.Scissor((int)min.X, (int)(size.Y - max.Y), (uint)(max.X - min.X), (uint)(max.Y - min.Y));
        gl.DrawElements(PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt,
            (void*)(batch.FirstIndex * sizeof(int)));
    }

    private uint Uploaded(SpriteSheet sheet)
    {
        const TextureTarget Flat = TextureTarget.Texture2D;
        var (first, count) = sheet.TakeChangedRows();
        if (!sheets.TryGetValue(sheet, out var texture))
        {
            gl.BindTexture(Flat, texture = sheets[sheet] = gl.GenTexture());
            gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
            gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
            gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
            gl.TexImage2D<byte>(Flat, 0, InternalFormat.Rgba8, (uint)sheet.Width, (uint)sheet.Height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, sheet.Pixels.AsSpan());
        }
        else if (count > 0)
        {
            gl.BindTexture(Flat, texture);
            gl.TexSubImage2D<byte>(Flat, 0, 0, first, (uint)sheet.Width, (uint)count,
                PixelFormat.Rgba, PixelType.UnsignedByte, sheet.Pixels.AsSpan(first * sheet.Width * 4));
        }

        return texture;
    }

    private (uint Program, int WindowSize) Compile((bool Sheet, bool Image, bool Greyed) variant)
    {
        var header = $"#version 330 core\n#define SHEET {(variant.Sheet ? 1 : 0)}\n"
            + $"#define IMAGE {(variant.Image ? 1 : 0)}\n#define GREYED {(variant.Greyed ? 1 : 0)}\n";
        var program = gl.CreateProgram();
        Attach(ShaderType.VertexShader, VertexSource);
        Attach(ShaderType.FragmentShader, FragmentSource);
        gl.LinkProgram(program);
        return gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0
            ? (program, gl.GetUniformLocation(program, "windowSize"))
            : throw new InvalidOperationException($"The interface's shader failed: {gl.GetProgramInfoLog(program)}");

        void Attach(ShaderType type, string source)
        {
            var shader = gl.CreateShader(type);
            gl.ShaderSource(shader, header + source);
            gl.CompileShader(shader);
            gl.AttachShader(program, shader);
            gl.DeleteShader(shader);
        }
    }
}
