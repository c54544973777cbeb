/*
 * Extends GL with short call sequences for building programs, binding and filtering textures, and
 * setting uniforms. They act on OpenGL's current state, so order matters: bind a texture before
 * Sampling, and put a program in use before Vectors.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>Runs of OpenGL calls that several passes need.</summary>
internal static class GlCalls
{
    extension(GL gl)
    {
        public uint Link(string vertexSource, string fragmentSource)
        {
            var (program, complaints) = (gl.CreateProgram(), "");
            foreach (var (type, source) in
                new[] { (ShaderType.VertexShader, vertexSource), (ShaderType.FragmentShader, fragmentSource) })
            {
                var shader = gl.CreateShader(type);
                gl.ShaderSource(shader, source);
                gl.CompileShader(shader);
                // Compile errors are not tested here. They are collected, make the link fail, and
                // then appear in the exception; after a successful link the messages are dropped.
                complaints += gl.GetShaderInfoLog(shader);
                gl.AttachShader(program, shader);
                // An attached shader is only marked for deletion and lives as long as the program
                // holds it.
                gl.DeleteShader(shader);
            }

            gl.LinkProgram(program);
            return gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0
                ? program
                : throw new InvalidOperationException($"A shader failed: {complaints}{gl.GetProgramInfoLog(program)}");
        }

        public void Switch(EnableCap capability, bool on)
        {
            if (on)
                gl.Enable(capability);
            else
                gl.Disable(capability);
        }

        public void BindTextureTo(int unit, uint texture)
        {
            // The unit stays active afterwards, so later texture calls act on this texture.
            // FrameBuffer relies on that when it allocates storage.
            gl.ActiveTexture(TextureUnit.Texture0 + unit);
            gl.BindTexture(TextureTarget.Texture2D, texture);
        }

        /// <summary>Sets how the bound texture is read.</summary>
        public void Sampling(GLEnum shrinking, GLEnum wrap)
        {
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)shrinking);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
        }

        // Three vectors become twelve floats, which OpenGL takes as three vec4 values.
        public void Vectors(int location, ReadOnlySpan<Vector4> values) =>
            gl.Uniform4(location, MemoryMarshal.Cast<Vector4, float>(values));
    }
}
