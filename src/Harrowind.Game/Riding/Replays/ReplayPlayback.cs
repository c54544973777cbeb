namespace Harrowind.Game.Riding;

/// <summary>One playing of a replay: hands out its contents as their moments come. It moves nothing itself.</summary>
public sealed class ReplayPlayback(BaseReplay replay)
{
    private const int PastDeltaCount = 10;

    private readonly float[] pastDeltas = new float[PastDeltaCount];
    private readonly List<(ContinuousInput Input, int Index)> activeInputs = [];
    private double timer;
    private int deltasStored;
    private int next;

    /// <summary>A snapshot or a jump, or the start of a continuous input.</summary>
    public event Action<IReplayInput>? InputDue;

    /// <summary>The present value of a continuous input.</summary>
    public event Action<InputType, float>? ValueDue;

    public event Action<ReplayFrame>? FrameDue;
    public event Action<ReplayAnimParam>? AnimParamDue;

    public BaseReplay Replay => replay;
    public float CurrentReplayTime => (float)timer;
    public bool IsOver => Now >= replay.Duration || timer >= ReplayUtil.LongestSeconds;

    private uint Now => Stamp(timer);

    /// <summary>Half a usual tick back, so that rounding never brings an input forward by a whole one.</summary>
    private long Threshold => (long)Now - (deltasStored < PastDeltaCount ? 0 : Stamp(pastDeltas.Average()) / 2);

    public void PlaybackUpdate(float seconds)
    {
        var before = timer;
        timer += seconds;
        Remember(seconds);
        if (replay is InputReplay inputs)
            StepInputs(inputs.Inputs);
        else if (replay is FrameReplay frames)
            StepFrames(frames, (float)before * Time.TicksPerSecond);
    }

    /// <summary>
    /// Skips ahead. A dressage test needs the changes of move on the way. In any other round the jumps on the way
    /// are left out, and what steers the horse next is handed out at once: the last snapshot may be from before a
    /// take-off, which would leave the horse facing the fence.
    /// </summary>
    /// <param name="currentRoundNumber">1 dressage, 2 cross-country, 3 show jumping.</param>
    public void CustomUpdate(float deltaTime, int currentRoundNumber)
    {
        timer += deltaTime;
        if (deltaTime > 0)
            RememberTicksOf(deltaTime);
        if (replay is not InputReplay { Inputs: var inputs })
            return;

        if (currentRoundNumber == 1)
        {
            StepInputs(inputs);
            return;
        }

        var threshold = Threshold;
        for (; next < inputs.Count; next++)
        {
            if (inputs[next].Type == InputType.JUMP)
                continue;

            // The first that is not yet due is handed out early, and again when it falls due.
            Hand(inputs[next]);
            if (inputs[next].StartTimestamp >= threshold)
                break;
        }
        FollowActiveInputs(threshold);
    }

    private static uint Stamp(double seconds) =>
        ReplayUtil.SecondsToTimestamp((float)Math.Clamp(seconds, 0, ReplayUtil.LongestSeconds));

    private void Remember(float delta) => pastDeltas[deltasStored++ % PastDeltaCount] = delta;

    // The skipped span counts as ticks of the present length. Only the last few are remembered, so no more are stored.
    private void RememberTicksOf(float span)
    {
        var tick = Time.Delta;
        var ticks = tick > 0 ? Math.Clamp((int)MathF.Ceiling(span / tick), 1, PastDeltaCount) : 1;
        for (var i = 0; i < ticks; i++)
            Remember(tick);
    }

    private void StepInputs(List<IReplayInput> inputs)
    {
        var threshold = Threshold;
        for (; next < inputs.Count && inputs[next].StartTimestamp < threshold; next++)
            Hand(inputs[next]);
        FollowActiveInputs(threshold);
    }

    private void Hand(IReplayInput input)
    {
        if (input is ContinuousInput { SubInputs.Count: > 0 } continuous)
            activeInputs.Add((continuous, 0));
        InputDue?.Invoke(input);
    }

    // Oldest first, so that of two that fall in one tick the later has the last word.
    private void FollowActiveInputs(long threshold)
    {
        for (var i = 0; i < activeInputs.Count; i++)
        {
            var (input, index) = activeInputs[i];
            index = ContinueInput(input, index, threshold);
            activeInputs[i] = (input, index);
            if (index == input.SubInputs.Count - 1)
                activeInputs.RemoveAt(i--);
        }
    }

    private int ContinueInput(ContinuousInput input, int index, long now)
    {
        var values = input.SubInputs;
        while (index + 1 < values.Count && values[index + 1].Timestamp <= now)
            index++;

        var (from, to) = (values[index], values[Math.Min(index + 1, values.Count - 1)]);
        var share = to == from ? 1 : Maths.Clamp01((float)(now - from.Timestamp) / (to.Timestamp - from.Timestamp));

        // A full swing of the reins does not pass through straight ahead.
        var swings = MathF.Abs(to.Value - from.Value) > 1;
        ValueDue?.Invoke(input.Type, Maths.LerpUnclamped(from.Value, to.Value, swings ? MathF.Round(share) : share));
        return index;
    }

    private void StepFrames(FrameReplay frames, float frame)
    {
        if (frames.Frames is { Count: > 0 and var count } all)
        {
            var (from, to) = (all[Math.Min((int)frame, count - 1)], all[Math.Min((int)frame + 1, count - 1)]);
            FrameDue?.Invoke(new ReplayFrame(
                Vectors.Lerp(from.Position, to.Position, frame % 1),
                Rotations.Lerp(from.Rotation, to.Rotation, frame % 1)));
        }

        var threshold = Threshold;
        for (; next < frames.AnimParams.Count && frames.AnimParams[next].Timestamp < threshold; next++)
            AnimParamDue?.Invoke(frames.AnimParams[next]);
    }
}
