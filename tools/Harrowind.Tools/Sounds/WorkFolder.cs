using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Harrowind.Tools.Sounds;

/// <summary>A temporary folder for the files that pass between us and the programs that render and encode.</summary>
internal sealed class WorkFolder : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("harrowind-sounds");

    public string this[string name] => Path.Combine(folder.FullName, name);

    public static void Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program,
                arguments)
            { RedirectStandardError = true })!;
            var complaints = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new IOException($"{program} failed: {complaints}");
        }
        catch (Win32Exception exception)
        {
            throw new IOException($"{program} is not installed. See content/sounds/README.md.", exception);
        }
    }

    /// <summary>One channel, counted from 1, of a WAV file in this folder.</summary>
    public Signal ReadChannel(string wav, int channel)
    {
        Run("sox", this[wav], "-t", "f32", "-r", $"{Signal.Rate}", this["channel"], "remix", $"{channel}");
        return new Signal(MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(this["channel"])).ToArray());
    }

    public void Dispose() => folder.Delete(recursive: true);
}
