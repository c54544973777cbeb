/*
 * Resolves OpenGL functions for Silk.NET by name, trying the system library's own exports first
 * and the platform's lookup function second.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Harrowind.Desktop;

/// <summary>Finds OpenGL's functions for the context that the window has made current.</summary>
internal static class OpenGLLoader
{
    private delegate nint LookUp([MarshalAs(UnmanagedType.LPStr)] string name);

    public static GL Load()
    {
        var library = NativeLibrary.Load(
            OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1");
        NativeLibrary.TryGetExport(
            library, OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB", out var lookUp);
        // Both routes are needed on Windows: opengl32.dll exports just the OpenGL 1.1 functions,
        // and wglGetProcAddress returns null for those. With no lookup function, a missing name
        // resolves to 0.
        return GL.GetApi(name => NativeLibrary.TryGetExport(library, name, out var address) || lookUp == 0
            ? address
            : Marshal.GetDelegateForFunctionPointer<LookUp>(lookUp)(name));
    }
}
