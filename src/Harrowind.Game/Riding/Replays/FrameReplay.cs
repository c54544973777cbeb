/*
 * Holds a run as two lists and turns them into bytes and back: first the counted frames, then the
 * counted animator parameters. A frame carries no time of its own, since ReplayPlayback finds it
 * by its index, the seconds played times the ticks per second. Parameters carry timestamps and
 * vary in length by type, so Serialize and ReadParam must agree on which fields each type has.
 */
namespace Harrowind.Game.Riding;

public readonly record struct ReplayFrame(Vector3 Position, Quaternion Rotation);

public readonly record struct ReplayAnimParam(uint Timestamp, int Hash, ReplayAnimType Type, float Value);

/// <summary>A run as the horse's place in every tick, with what was asked of its animator.</summary>
public sealed class FrameReplay : BaseReplay
{
    /// <summary>
    /// Seven floats of 4 bytes, so with 56 bytes left ReadCount accepts at most 2 frames.
    /// </summary>
    private const int FrameBytes = 28;
    /// <summary>
    /// Timestamp 4, type 1, then 4 more: the value for SPEED, the hash for a type without a value.
    /// </summary>
    private const int ShortestParamBytes = 9;

    public override ReplayMode Mode => ReplayMode.FRAME;
    public List<ReplayFrame> Frames { get; } = [];

    /// <summary>In time order.</summary>
    public List<ReplayAnimParam> AnimParams { get; } = [];

    protected override void Serialize(BinaryWriter writer)
    {
        writer.Write(Frames.Count);
        foreach (var frame in Frames)
        {
            writer.Write(frame.Position);
            writer.Write(frame.Rotation);
        }

        writer.Write(AnimParams.Count);
        foreach (var (timestamp, hash, type, value) in AnimParams)
        {
            writer.Write(timestamp);
            writer.Write((byte)type);
            // The type goes before the hash because ReadParam needs it to know whether a hash
            // follows; SPEED has none and gets 0 back.
            if (type != ReplayAnimType.SPEED)
                writer.Write(hash);

            if (type == ReplayAnimType.BOOL)
                writer.Write(value != 0);
            else if (type == ReplayAnimType.INT)
                writer.Write((int)value);
            else if (type is ReplayAnimType.FLOAT or ReplayAnimType.SPEED)
                writer.Write(value);
        }
    }

    protected override void Deserialize(BinaryReader reader)
    {
        for (var left = reader.ReadCount(FrameBytes); left > 0; left--)
            Frames.Add(new ReplayFrame(reader.ReadVector3(), reader.ReadQuaternion()));

        // Playback stops at the first parameter not yet due, so one out of order would hold up
        // those behind it.
        AnimParams.AddRange(Enumerable.Range(0, reader.ReadCount(ShortestParamBytes))
            .Select(_ => ReadParam(reader)).OrderBy(param => param.Timestamp));
    }

    private static ReplayAnimParam ReadParam(BinaryReader reader)
    {
        var (timestamp, type) = (reader.ReadUInt32(), (ReplayAnimType)reader.ReadByte());
        var hash = type == ReplayAnimType.SPEED ? 0 : reader.ReadInt32();
        return new ReplayAnimParam(timestamp, hash, type, type switch
        {
            ReplayAnimType.BOOL => reader.ReadBoolean() ? 1 : 0,
            ReplayAnimType.INT => reader.ReadInt32(),
            ReplayAnimType.FLOAT or ReplayAnimType.SPEED => reader.ReadFinite(),
            _ => 1,
        });
    }
}
