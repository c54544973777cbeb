using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Harrowind.Desktop;

/// <summary>
/// The drawing library does not report that a window failed to open: it writes a warning, goes on and crashes.
/// So its warnings are watched, and that one ends the program with a sentence instead.
/// </summary>
internal static unsafe class WindowFailure
{
    private const string NoOpenGL = "GLFW: Error: 65542";
    private const string NoSuchVersion = "GLFW: Error: 65543";

    public static void Watch()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnWarning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWarning(int level, sbyte* format, sbyte* arguments)
    {
        var sentence = Logging.GetLogMessage((nint)format, (nint)arguments).Split(" Description")[0] switch
        {
            "GLFW: Failed to initialize GLFW" => "Harrowind needs a display, and none could be opened.",
            "GLFW: Failed to initialize Window" or NoOpenGL or NoSuchVersion =>
                "Harrowind needs OpenGL 3.3, which this graphics driver does not offer.",
            _ => null,
        };
        if (sentence is null)
            return;

        Console.Error.WriteLine(sentence);
        Environment.Exit(1);
    }
}
