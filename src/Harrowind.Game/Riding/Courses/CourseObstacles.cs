namespace Harrowind.Game.Riding;

/// <summary>
/// A course's line and obstacles, and a horse's progress through them: which is next, and which closest.
/// </summary>
public sealed class CourseObstacles(HorseMovementPath path, IReadOnlyList<Jump> jumps) : Component
{
    private HorseMovement? horse;

    /// <summary>Raised once for each obstacle that is attempted, on the main line or a branch.</summary>
    public event Action<Jump, MoveResult>? JumpCompleted;

    public HorseMovementPath CoursePath => path;

    /// <summary>The main line's, in order.</summary>
    public IReadOnlyList<Jump> Jumps => jumps;

    public IReadOnlyList<BranchPath> Branches => path.Branches;
    public Jump? PreviousJump { get; private set; }

    /// <summary>
    /// On the main line, or on a branch that the horse has committed to. The last stays next once jumped.
    /// </summary>
    public Jump? NextJump { get; private set; }

    public Jump? ClosestJump { get; private set; }
    public bool Finished => jumps.Count > 0 && jumps[^1].JumpCompleted;

    /// <summary>
    /// What the horse is heading for, which on a branch that it has yet to commit to is not the next.
    /// </summary>
    public Jump? JumpAhead =>
        horse?.Course.ActiveBranch is { Jumps.Count: > 0 } branch && NextJump?.Branch != branch
            && !branch.Jumps[0].JumpCompleted
            ? branch.Jumps[0]
            : NextJump;

    public void Start(HorseMovement rider)
    {
        if (jumps.Count == 0)
            throw new InvalidOperationException("Could requires at least 1 jump");

        (horse, PreviousJump) = (rider, null);
        foreach (var jump in jumps.Concat(Branches.SelectMany(branch => branch.Jumps)))
        {
            jump.ResetJump();
            jump.SetHorse(rider);
            jump.RemoveAllListeners();
            jump.OnJumpCompleted += result => Complete(jump, result);
            jump.IsNextJump = jump.Branch?.IsFirstJump(jump) ?? false;
        }

        ResumeAt(0);
    }

    /// <summary>Makes the first main-line obstacle at or beyond a place on the path the next one.</summary>
    public void ResumeAt(float position)
    {
        var index = jumps.Count(jump => jump.PositionOnCourse < position);
        foreach (var jump in jumps)
            jump.IsNextJump = false;

        var from = index > 0 ? jumps[index - 1].PositionOnCourse : 0;
        path.ActiveAssistSection = new FloatRange(from, index < jumps.Count ? jumps[index].PositionOnCourse : 1);
        if (index < jumps.Count)
            MakeNext(jumps[index]);
    }

    protected override int UpdateOrder => RideOrder.Course;

    protected override void OnCreate()
    {
        var from = 0f;
        for (var i = 0; i < jumps.Count; i++)
        {
            jumps[i].Initialise(path.Spline, $"main-{i + 1}", from);
            from = jumps[i].PositionOnCourse;
        }

        for (var i = 0; i < Branches.Count; i++)
            Branches[i].Initialise(path.Spline, $"branch_{i + 1}");
    }

    protected override void OnUpdate() => MarkClosest();

    private void MakeNext(Jump jump)
    {
        NextJump = jump;
        jump.IsNextJump = true;
    }

    private void MarkClosest()
    {
        if (horse is null || JumpAhead is not { } ahead)
            return;

        var position = horse.Owner.Position;
        var stillLeaving = PreviousJump is { } previous
            && Vector3.Distance(previous.Owner.Position, position) < Vector3.Distance(ahead.Owner.Position, position);
        ClosestJump?.IsClosetJump = false;
        ClosestJump = stillLeaving ? PreviousJump! : ahead;
        ClosestJump.IsClosetJump = true;
        horse.Jumping.SetNormalizedJumpLength((int)ahead.JumpLength / 2f);
    }

    private void Complete(Jump jump, MoveResult result)
    {
        PreviousJump = jump;
        jump.IsNextJump = false;
        horse!.Jumping.TakeOffCue = 0;
        if (jump.Branch is not { } branch)
        {
            ResumeAt(float.BitIncrement(jump.PositionOnCourse));
        }
        else if (branch.IsLastJump(jump))
        {
            horse.Course.ToggleBranchEngaged(false);
            ResumeAt(branch.EndPosition);
        }
        else
        {
            MakeNext(branch.Jumps.SkipWhile(other => other != jump).ElementAt(1));
            if (horse.Course.OnBranchPath)
                horse.Course.ToggleBranchEngaged(true);
        }

        JumpCompleted?.Invoke(jump, result);
    }
}
