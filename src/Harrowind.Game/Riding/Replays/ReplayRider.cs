using P = Harrowind.Game.Riding.HorseParameters;

namespace Harrowind.Game.Riding;

/// <summary>Rides a horse from a replay. The course judges it again, just as it would a player.</summary>
public sealed class ReplayRider(HorseMovement horse) : Component
{
    private const float FinishDelay = 0.2f;
    private const float SkipFadeSeconds = 0.5f;

    /// <summary>A jump younger than this is the recorded one, which the horse has begun by itself.</summary>
    private const float SameJumpSeconds = 0.25f;

    private Action? onFinish;
    private SyncData? heldSync;
    private bool heldJump;

    /// <summary>In dressage, a recorded jump is a change of move.</summary>
    public event Action<JumpData>? MoveChanged;

    /// <summary>The replay is being ended early; what directs it must leave the fade to the skip.</summary>
    public event Action? Skipping;

    /// <summary>Null unless a replay is playing.</summary>
    public ReplayPlayback? Playback { get; private set; }

    public bool Playing => Playback is not null;

    /// <summary>Holds the replay still, as between two highlights.</summary>
    public bool Paused { get; set; }

    /// <summary>A frame replay leaves the horse nothing to decide.</summary>
    internal bool PosesHorse => Playback?.Replay is FrameReplay;

    protected override int UpdateOrder => RideOrder.Controls;

    /// <param name="finished">Runs a moment after the replay has ended or been skipped.</param>
    public void StartReplayPlayback(BaseReplay replay, Action? finished = null)
    {
        if (Playing)
        {
            Log.Error("[ReplayPlayback::StartPlayback] Can't start replay playback while one is already active");
            return;
        }

        (Playback, onFinish, heldSync, heldJump, Paused) = (new ReplayPlayback(replay), finished, null, false, false);
        ReplayWatch.Begin(this);
        Playback.InputDue += OnInput;
        Playback.ValueDue += OnValue;
        Playback.FrameDue += OnFrame;
        Playback.AnimParamDue += OnAnimParam;
        if (replay is not InputReplay inputs)
            return;

        horse.SetControlMode(inputs.ControlMode);
        horse.LoadHorseMovementStats(inputs.Stats);
    }

    /// <summary>Ends it early, behind a fade.</summary>
    public void EndReplayPlayback()
    {
        if (!Playing)
        {
            Log.Error("A replay playback has not been started yet");
            return;
        }

        Skipping?.Invoke();
        if (UIFadeScreen.FadeDown_Force(SkipFadeSeconds, Finish) is null)
            Finish();
    }

    protected override void OnUpdate()
    {
        if (Playback is not { } playback || Paused || Time.Delta <= 0)
            return;

        CatchUp();
        playback.PlaybackUpdate(Time.Delta);
        if (playback.IsOver)
            Finish();
    }

    private void Finish()
    {
        if (!Playing)
            return;

        Playback = null;
        this.DelayedCallback(FinishDelay, () =>
        {
            onFinish?.Invoke();
            ReplayWatch.End(this);
        });
    }

    protected override void OnDestroy() => ReplayWatch.End(this);

    private void OnInput(IReplayInput input)
    {
        var jumpsByItself =
            horse.InAir && (horse.Jumping.JumpTime < SameJumpSeconds || horse.Jumping.JumpsAgainOnLanding);
        if (input is SyncInput sync && !jumpsByItself && !heldJump)
            heldSync = sync.Data;
        else if (input is JumpInput change && horse.HorseController.InDressage)
            MoveChanged?.Invoke(change.Data);

        // A drop or staircase takes the horse over by itself, once the snapshot has put it at the top.
        else if (input is JumpInput { Data.FixedJump: false } && !jumpsByItself)
            heldJump = true;

        CatchUp();
    }

    // At another time scale the horse may land a tick later than it did. What comes next waits for it.
    private void CatchUp()
    {
        if (horse.InAir || horse.Refusing)
            return;

        if (heldSync is { } sync)
        {
            sync.ApplyTo(horse);
            horse.Ground.Update();
        }

        if (heldJump)
            horse.Jumping.Jump(ignoreInputDisabled: true, fromReplay: true);

        (heldSync, heldJump) = (null, false);
    }

    private void OnValue(InputType type, float value)
    {
        if (type == InputType.TURN)
            horse.Steering.Turn(value);
        else if (!horse.InAir && !horse.SpeedLocked)
            horse.SetTargetSpeed(value);
    }

    private void OnFrame(ReplayFrame frame)
    {
        horse.SetPosition(frame.Position, HorseMovementReason.ReplaySync);
        horse.Owner.Rotation = frame.Rotation;
        horse.Ground.Update();
        horse.Ground.MoveAndRotateToGround(snapRotation: true);
    }

    private void OnAnimParam(ReplayAnimParam param)
    {
        var key = new AnimatorKey(param.Hash);
        if (key == P.Vertical)
            horse.CurrentSpeed = Maths.Clamp01(param.Value * HorseGaits.SpeedPerGait);
        else if (key == P.Gait)
            horse.CurrentGait = (HorseGait)Math.Clamp(param.Value, 0, (int)HorseGait.Gallop);

        // A jump's pose comes from its flight, which a trigger alone does not carry.
        if (key == P.JumpTrigger && param.Type == ReplayAnimType.TRIGGER)
        {
            if (!horse.InAir)
                horse.Jumping.Jump(ignoreInputDisabled: true, fromReplay: true);
        }
        else if (!Enum.IsDefined(param.Type))
        {
            Log.Error($"Unknown ReplayAnimType: {param.Type}");
        }
        else if (key != P.FixedJump && key != P.FixedJumpTrigger)
        {
            horse.Animation.Animators.Write(key, param.Type, param.Value);
        }
    }
}
