namespace Harrowind.Game.Riding;

/// <summary>Records a horse's run. What comes after the longest time that a replay can hold is left out.</summary>
public sealed class ReplayRecorder(HorseMovement horse) : Component
{
    private const float SyncFrequency = 0.5f;

    private readonly OpenInput[] open = [new(InputType.SPEED), new(InputType.TURN)];
    private BaseReplay? replay;
    private double timer;
    private float syncTimer;

    public bool Recording => replay is not null;

    protected override int UpdateOrder => RideOrder.Snapshots;

    private uint Now => ReplayUtil.SecondsToTimestamp((float)Math.Min(timer, ReplayUtil.LongestSeconds));
    private BaseReplay? WithRoom => timer <= ReplayUtil.LongestSeconds ? replay : null;

    /// <summary>
    /// The horse as the ride begins, control mode and stats, heads the replay: a ride's end lets the horse go in the
    /// standard mode before the recording is ended.
    /// </summary>
    /// <param name="recordAI">Whether the pace that automatic riding sets counts as the rider's.</param>
    public void StartRecording(bool recordAI = false, ReplayMode mode = ReplayMode.INPUT)
    {
        if (Recording)
        {
            Log.Error("[ReplayRecorder::StartRecording] Can't start a new recording while one is active");
            return;
        }

        (replay, timer, syncTimer, horse.Automatic.IsRecorded) = (BaseReplay.Create(mode), 0, 0, recordAI);
        if (replay is InputReplay inputs)
            (inputs.ControlMode, inputs.Stats) = (horse.ControlMode, horse.HorseController.HorseStats);
    }

    public BaseReplay? EndRecording()
    {
        if (replay is not { } finished)
        {
            Log.Error("A replay recording has not been started yet");
            return null;
        }

        if (finished is InputReplay inputs)
        {
            foreach (var input in open)
                input.CloseInto(inputs);

            RecordSync();
        }

        (finished.Duration, replay) = (Now, null);
        return finished;
    }

    /// <summary>Take-offs are recorded without being told. A dressage course records each change of move.</summary>
    public void RecordJump(JumpData data)
    {
        RecordSync();
        (WithRoom as InputReplay)?.AddInput(new JumpInput(Now, data));
    }

    /// <summary>Notes when a jump or move was judged, for a reel of highlights.</summary>
    public void RecordCustomTimes(EventID jumpType, int jumpIndex, float seconds) =>
        (replay as InputReplay)?.AddCustomTime(jumpType, jumpIndex, seconds);

    /// <summary>Notes, from now on, when each jump or move that may be a highlight is judged, and how.</summary>
    public void RecordJudgementsOf(EventCourse course) => course.Judged += judged =>
    {
        if (judged.CanBeHighlight)
            RecordCustomTimes(JudgementOf(judged.Result), judged.Index, judged.Seconds);
    };

    private static EventID JudgementOf(MoveResult result) => result switch
    {
        MoveResult.Perfect => EventID.HORSE_PERFECT_JUMP,
        MoveResult.Pass => EventID.HORSE_STANDARD_JUMP,
        _ => EventID.HORSE_FAILED_JUMP,
    };

    protected override void OnCreate()
    {
        horse.RiderSetSpeed += speed => RecordSubInput(open[0], speed);
        horse.Steering.RiderTurned += turn => RecordSubInput(open[1], turn);
        horse.Jumping.Jumped += () => RecordJump(default);
        horse.Jumping.FixedJumpStarted += () => RecordJump(new JumpData(0, FixedJump: true));
        horse.Animation.Animators.Written += (key, type, value) =>
            (WithRoom as FrameReplay)?.AnimParams.Add(new ReplayAnimParam(Now, key.Hash, type, value));
    }

    protected override void OnUpdate()
    {
        if (!Recording || Time.Delta <= 0)
            return;

        (WithRoom as FrameReplay)?.Frames.Add(new ReplayFrame(horse.Owner.Position, horse.Owner.Rotation));
        var aloft = horse.InAir || horse.Refusing || horse.Animation.IsFalling || horse.Animation.IsJumping;
        syncTimer = aloft ? SyncFrequency : syncTimer - Time.Delta;
        if (syncTimer <= 0)
            RecordSync();
    }

    protected override void OnLateUpdate()
    {
        if (!Recording)
            return;

        timer += Time.Delta;
        foreach (var input in open)
        {
            if (replay is InputReplay inputs && input.LastTick < Time.Tick)
                input.CloseInto(inputs);
        }
    }

    private void RecordSync()
    {
        syncTimer = SyncFrequency;
        (WithRoom as InputReplay)?.AddInput(new SyncInput(Now, SyncData.Of(horse)));
    }

    private void RecordSubInput(OpenInput input, float value)
    {
        if (WithRoom is InputReplay)
            input.Add(new SubInput(Now, value));
    }

    /// <summary>A continuous input, which stays open for as long as every tick adds to it.</summary>
    private sealed class OpenInput(InputType type)
    {
        private ContinuousInput? input;

        public long LastTick { get; private set; }

        public void Add(SubInput value)
        {
            (input ??= new ContinuousInput(type)).SubInputs.Add(value);
            LastTick = Time.Tick;
        }

        public void CloseInto(InputReplay replay)
        {
            if (input is not null)
                replay.AddInput(input);

            input = null;
        }
    }
}
