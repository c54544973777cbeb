using System.Globalization;
using System.Runtime.InteropServices;

namespace Harrowind.Desktop;

/// <summary>
/// Rumble through the Linux kernel's force feedback, on the event device of the first gamepad that can rumble, since
/// the window library does not pass rumble on there. A gamepad that goes away is looked for again, at most every few
/// seconds; without one, nothing happens.
/// </summary>
public sealed class EventDeviceRumble(string inputClass = "/sys/class/input", string deviceFolder = "/dev/input")
    : IDisposable
{
    private const int BtnJoystick = 0x120;
    private const int BtnGamepad = 0x130;
    private const int EvFf = 0x15;
    private const ushort FfRumble = 0x50;
    private const int ReadWrite = 2;
    private const int CloseOnExec = 0x80000;
    private const long LookAgainMilliseconds = 3000;

    // The kernel's requests to upload an effect and to remove one: written to the device, of the record's size.
    private static readonly uint UploadEffect = Written(0x80, Marshal.SizeOf<ForceFeedbackEffect>());
    private static readonly uint RemoveEffect = Written(0x81, sizeof(int));

    private int device = -1;
    private short effect = -1;
    private long? lookedAt;

    /// <summary>Whether a gamepad that rumbles is plugged in, as far as the last look found.</summary>
    public bool IsPresent => Open();

    /// <summary>The device file of the first gamepad that can rumble, or null.</summary>
    public string? Find()
    {
        if (!Directory.Exists(inputClass))
            return null;

        return Directory.EnumerateDirectories(inputClass, "event*")
            .OrderBy(Number)
            .Where(folder => CanRumble(Capability(folder, "key"), Capability(folder, "ff")))
            .Select(folder => Path.Combine(deviceFolder, Path.GetFileName(folder)))
            .FirstOrDefault(File.Exists);
    }

    /// <summary>A gamepad's buttons and its rumble, as the kernel lists its capabilities.</summary>
    public static bool CanRumble(string keys, string forceFeedback) =>
        (HasBit(keys, BtnGamepad) || HasBit(keys, BtnJoystick)) && HasBit(forceFeedback, FfRumble);

    /// <summary>Whether a capability mask, in hexadecimal words of 64 bits, most significant first, has the bit.</summary>
    public static bool HasBit(string mask, int bit)
    {
        var words = mask.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var index = words.Length - 1 - bit / 64;
        return index >= 0
            && ulong.TryParse(words[index], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var word)
            && (word >> (bit % 64) & 1) == 1;
    }

    /// <summary>Shakes the heavy and the light motor, each from 0 to 1, for a while. False if no gamepad took it.</summary>
    public bool Play(float heavy, float light, TimeSpan length)
    {
        if (!Open())
            return false;

        var rumble = new ForceFeedbackEffect
        {
            Type = FfRumble,
            Id = effect,
            ReplayLength = (ushort)Math.Clamp(length.TotalMilliseconds, 0, ushort.MaxValue),
            StrongMagnitude = Magnitude(heavy),
            WeakMagnitude = Magnitude(light),
        };
        if (ioctl(device, UploadEffect, ref rumble) < 0)
            return Lost();

        effect = rumble.Id;
        var start = new InputEvent { Type = EvFf, Code = (ushort)effect, Value = 1 };
        return write(device, ref start, (nuint)Marshal.SizeOf<InputEvent>()) == Marshal.SizeOf<InputEvent>()
            || Lost();
    }

    public void Dispose()
    {
        if (device < 0)
            return;

        if (effect >= 0)
            _ = ioctl(device, RemoveEffect, effect);

        _ = close(device);
        (device, effect) = (-1, -1);
    }

    private static int Number(string folder) =>
        int.TryParse(Path.GetFileName(folder)["event".Length..], out var number) ? number : int.MaxValue;

    private static uint Written(int number, int size) => (uint)(1 << 30 | size << 16 | 'E' << 8 | number);

    private static ushort Magnitude(float share) => (ushort)(Math.Clamp(share, 0, 1) * ushort.MaxValue);

    private static string Capability(string folder, string name)
    {
        var file = Path.Combine(folder, "device", "capabilities", name);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file).Trim() : "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    private bool Open()
    {
        if (device >= 0)
            return true;

        // Only a 64-bit kernel's effect has the layout written here.
        var now = Environment.TickCount64;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || now - lookedAt < LookAgainMilliseconds)
            return false;

        lookedAt = now;
        if (Find() is { } path)
            device = open(path, ReadWrite | CloseOnExec);

        return device >= 0;
    }

    private bool Lost()
    {
        _ = close(device);
        (device, effect, lookedAt) = (-1, -1, Environment.TickCount64);
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, ref ForceFeedbackEffect effect);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, nint value);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref InputEvent input, nuint count);

    [DllImport("libc")]
    private static extern int close(int fd);

    /// <summary>The kernel's effect record with its rumble in the union, as a 64-bit kernel lays it out.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 48)]
    internal struct ForceFeedbackEffect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(10)] public ushort ReplayLength;
        [FieldOffset(16)] public ushort StrongMagnitude;
        [FieldOffset(18)] public ushort WeakMagnitude;
    }

    /// <summary>One input event: the time, which the kernel ignores on writing, then type, code and value.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct InputEvent
    {
        public long Seconds;
        public long Microseconds;
        public ushort Type;
        public ushort Code;
        public int Value;
    }
}
