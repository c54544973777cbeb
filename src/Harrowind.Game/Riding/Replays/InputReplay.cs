/*
 * Keeps a run as time-ordered inputs and turns it into bytes and back. Serialize writes the
 * control mode, four stats and then one block for each input type present: type, count, inputs. No
 * number of blocks is written, so Deserialize reads blocks until the stream ends, and nothing may
 * follow them. Grouping loses the order between types, which SortInputs restores after reading.
 */
namespace Harrowind.Game.Riding;

/// <summary>A run as its rider's inputs, with a snapshot twice a second and before each jump.</summary>
public sealed class InputReplay : BaseReplay
{
    /// <summary>
    /// A continuous input without sub-inputs is just its 4-byte count; snapshots and jumps are
    /// longer.
    /// </summary>
    private const int ShortestInputBytes = 4;

    public override ReplayMode Mode => ReplayMode.INPUT;
    public HorseControlMode ControlMode { get; set; }
    public HorseStats Stats { get; set; }

    /// <summary>In time order.</summary>
    public List<IReplayInput> Inputs { get; private set; } = [];

    /// <summary>Seconds into the run by the index of the jump or move. None of the three is written out.</summary>
    public Dictionary<int, float> TimesOfPerfectJump { get; } = [];

    public Dictionary<int, float> TimesOfFailedJump { get; } = [];
    public Dictionary<int, float> TimesOfGoodJump { get; } = [];

    /// <summary>
    /// Goes in after the last input that starts no later, so equal starts keep the order of adding.
    /// With starts 10, 20, 20, a new 20 lands at index 3 and a new 5 at index 0, as FindLastIndex
    /// then gives -1.
    /// </summary>
    public void AddInput(IReplayInput input) =>
        Inputs.Insert(Inputs.FindLastIndex(other => other.StartTimestamp <= input.StartTimestamp) + 1, input);

    /// <summary>
    /// The first time for an index stands, and other events are ignored.
    /// </summary>
    public void AddCustomTime(EventID jumpType, int jumpIndex, float seconds) => (jumpType switch
    {
        EventID.HORSE_PERFECT_JUMP => TimesOfPerfectJump,
        EventID.HORSE_FAILED_JUMP => TimesOfFailedJump,
        EventID.HORSE_STANDARD_JUMP => TimesOfGoodJump,
        _ => null,
    })?.TryAdd(jumpIndex, seconds);

    protected override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)ControlMode);
        foreach (var stat in (int[])[Stats.Acceleration, Stats.Agility, Stats.Endurance, Stats.Speed])
            writer.Write(stat);

        // A continuous input starts at its first sub-input, so its start may have changed since
        // AddInput placed it.
        SortInputs();
        foreach (var group in Inputs.GroupBy(input => input.Type).OrderBy(group => group.Key))
        {
            writer.Write((byte)group.Key);
            writer.Write(group.Count());
            foreach (var input in group)
            {
                (input as ContinuousInput)?.StripSubInputs();
                input.Write(writer);
            }
        }
    }

    protected override void Deserialize(BinaryReader reader)
    {
        ControlMode = ((HorseControlMode)reader.ReadByte()).Known();
        Stats = new HorseStats(
            Acceleration: reader.ReadInt32(), Agility: reader.ReadInt32(), Endurance: reader.ReadInt32(),
            Speed: reader.ReadInt32());
        while (reader.Remaining > 0)
        {
            var type = ((InputType)reader.ReadByte()).Known();
            for (var left = reader.ReadCount(ShortestInputBytes); left > 0; left--)
            {
                Inputs.Add(type switch
                {
                    InputType.SYNC => SyncInput.Read(reader),
                    InputType.JUMP => JumpInput.Read(reader),
                    _ => ContinuousInput.Read(type, reader),
                });
            }
        }

        if (Inputs.Count == 0)
            Log.Warning("[Replay::Deserialize] Deserialized valid replay data but it contained no inputs");

        // ReplayPlayback walks this list once and stops at the first input not yet due, so the
        // blocks must be merged by time.
        SortInputs();
    }

    // A jump starts from the snapshot of its own instant, so that comes first.
    private void SortInputs() =>
        Inputs = [.. Inputs.OrderBy(input => input.StartTimestamp).ThenBy(input => input.Type != InputType.SYNC)];
}
