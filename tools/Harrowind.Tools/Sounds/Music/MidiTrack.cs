/*
 * Collects channel messages in any order and writes them as a single-track MIDI file. SetUp and
 * Note store events with absolute ticks, and ToBytes sorts them and turns the ticks into the waits
 * that the format needs.
 */
namespace Harrowind.Tools.Sounds;

/// <summary>Just enough of a standard MIDI file to carry one performance. Times are in quavers.</summary>
internal sealed class MidiTrack
{
    private const int TicksPerQuaver = 240;
    private const int ReverbSend = 60;

    private readonly List<(int Tick, int[] Message)> events = [];

    public void SetUp(int channel, int program, int volume, int pan)
    {
        // Tick -1 sorts the setup ahead of notes at 0, and ToBytes writes it with no wait.
        events.Add((-1, [0xC0 | channel, program]));
        foreach (var (controller, value) in new[] { (7, volume), (10, pan), (91, ReverbSend) })
            events.Add((-1, [0xB0 | channel, controller, value]));
    }

    public void Note(int channel, int note, int velocity, double start, double length)
    {
        events.Add(((int)(start * TicksPerQuaver), [0x90 | channel, note, velocity]));
        events.Add(((int)((start + length) * TicksPerQuaver), [0x80 | channel, note, 0]));
    }

    public byte[] ToBytes(int crotchetsPerMinute, double end)
    {
        // Tempo is stored as microseconds per crotchet: 120 gives 500,000.
        List<byte> track = [0, 0xFF, 0x51, 3, .. BigEndian(60_000_000 / crotchetsPerMinute, 3)];
        var now = 0;
        foreach (var (tick, message) in events.OrderBy(e => e.Tick)
            .Append(((int)(end * TicksPerQuaver), [0xFF, 0x2F, 0])))
        {
            var wait = Math.Max(0, tick - now);
            now += wait;
            // Waits are written seven bits at a time, with the top bit set on all but the last
            // byte. A wait of 240 becomes 0x81 0x70.
            for (var shift = 21; shift > 0; shift -= 7)
            {
                if (wait >> shift > 0)
                    track.Add((byte)(0x80 | wait >> shift));
            }

            track.AddRange([(byte)(wait & 0x7F), .. message.Select(value => (byte)value)]);
        }

        return
        [
            .. "MThd"u8, .. BigEndian(6, 4), 0, 0, 0, 1, .. BigEndian(TicksPerQuaver * 2, 2),
            .. "MTrk"u8, .. BigEndian(track.Count, 4), .. track,
        ];
    }

    /// <summary>
    /// Highest byte first: 480 in two bytes is 0x01 0xE0.
    /// </summary>
    private static IEnumerable<byte> BigEndian(int value, int bytes) =>
        Enumerable.Range(1, bytes).Select(i => (byte)(value >> 8 * (bytes - i)));
}
