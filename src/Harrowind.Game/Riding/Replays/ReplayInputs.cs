/*
 * Defines the three kinds of input that InputReplay stores: snapshots, jumps and continuous
 * values. Each Write puts out the body only, since InputReplay writes the type once for a whole
 * block and picks the matching Read by it. Write and Read must keep the same fields in the same
 * order, as nothing in the bytes marks them. A continuous input is a list of timed values, between
 * which ReplayPlayback interpolates.
 */
namespace Harrowind.Game.Riding;

/// <summary>Something that happened in a recorded run.</summary>
public interface IReplayInput
{
    InputType Type { get; }
    uint StartTimestamp { get; }

    void Write(BinaryWriter writer);
}

/// <summary>A snapshot, which puts a replayed horse back on the line that it really took.</summary>
public sealed record SyncInput(uint StartTimestamp, SyncData Data) : IReplayInput
{
    public InputType Type => InputType.SYNC;

    public void Write(BinaryWriter writer)
    {
        writer.Write(StartTimestamp);
        writer.Write(Data.StaminaDepletedCount);
        writer.WriteFloats(Data.StaminaDepletedTime, Data.CurrentEndurance);
        writer.Write((short)Data.CurrentGait);
        writer.WriteFloats(Data.TargetSpeed, Data.CurrentSpeed, Data.TurnInput);
        writer.Write(Data.Position);
        writer.Write(Data.WorldPositionOnCourse);
        writer.Write(Data.PositionOnCourse);
        writer.Write(Data.Rotation);
    }

    /// <summary>
    /// Arguments are evaluated as written here, so their order is the order of the bytes. None is a
    /// defined gait that Known alone would let through, hence its own check.
    /// </summary>
    internal static SyncInput Read(BinaryReader reader) => new(reader.ReadUInt32(), new SyncData(
        StaminaDepletedCount: reader.ReadByte(),
        StaminaDepletedTime: reader.ReadFinite(),
        CurrentEndurance: reader.ReadFinite(),
        CurrentGait: (HorseGait)reader.ReadInt16() is var gait and not HorseGait.None
            ? gait.Known()
            : throw new InvalidDataException("The replay holds a horse with no gait."),
        TargetSpeed: reader.ReadFinite(),
        CurrentSpeed: reader.ReadFinite(),
        TurnInput: reader.ReadFinite(),
        Position: reader.ReadVector3(),
        WorldPositionOnCourse: reader.ReadVector3(),
        PositionOnCourse: reader.ReadFinite(),
        Rotation: reader.ReadQuaternion()));
}

/// <summary>A take-off or, in dressage, a change of move.</summary>
public readonly record struct JumpData(float DistanceToNextMove, bool FixedJump);

public sealed record JumpInput(uint StartTimestamp, JumpData Data) : IReplayInput
{
    public InputType Type => InputType.JUMP;

    public void Write(BinaryWriter writer)
    {
        writer.Write(StartTimestamp);
        writer.Write(Data.DistanceToNextMove);
        writer.Write(Data.FixedJump);
    }

    internal static JumpInput Read(BinaryReader reader) =>
        new(reader.ReadUInt32(), new JumpData(reader.ReadFinite(), reader.ReadBoolean()));
}

public readonly record struct SubInput(uint Timestamp, float Value);

/// <summary>The target speed, or the rein, through an unbroken series of ticks.</summary>
public sealed class ContinuousInput(InputType type) : IReplayInput
{
    private const int SubInputBytes = 8;

    public InputType Type => type;
    public List<SubInput> SubInputs { get; private set; } = [];
    /// <summary>
    /// An empty input counts as starting at 0 and so sorts to the front.
    /// </summary>
    public uint StartTimestamp => SubInputs.Count > 0 ? SubInputs[0].Timestamp : 0;

    /// <summary>Of each run of equal values, keeps only the first and the last.</summary>
    public void StripSubInputs()
    {
        // Neighbours are looked up in the full list, not the thinned one. Values 1, 1, 1, 1, 0
        // keep the first, fourth and fifth: without the fourth, playback would slide from 1 to 0
        // over the whole span instead of the last step.
        var all = SubInputs;
        SubInputs = [.. all.Where((sub, i) =>
            i == 0 || i == all.Count - 1 || !Same(sub.Value, all[i - 1].Value) || !Same(sub.Value, all[i + 1].Value))];
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(SubInputs.Count);
        foreach (var sub in SubInputs)
        {
            writer.Write(sub.Timestamp);
            writer.Write(sub.Value);
        }
    }

    /// <summary>
    /// Sorted because the first sub-input gives the start, and playback steps forward through
    /// timestamps that must not fall.
    /// </summary>
    internal static ContinuousInput Read(InputType type, BinaryReader reader) => new(type)
    {
        SubInputs = [.. Enumerable.Range(0, reader.ReadCount(SubInputBytes))
            .Select(_ => new SubInput(reader.ReadUInt32(), reader.ReadFinite())).OrderBy(sub => sub.Timestamp)],
    };

    /// <summary>
    /// The tolerance is a millionth of the larger value. The tiny floor makes two zeros equal,
    /// since 0 &lt; 0 would be false.
    /// </summary>
    private static bool Same(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);
}
