using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Riding;

/// <summary>
/// Shows a watched round as its reel: the replay is held still in the dark, skipped on to a little before the next
/// highlight, and shown from there until a little after it, and so on to the finish.
/// </summary>
public sealed class ReelDirector : Component
{
    private const float FadeSeconds = 0.3f;
    private const float DarkSeconds = 1.5f;

    /// <summary>An obstacle this close ahead after a skip, unless it is the highlight, is taken away.</summary>
    private const float TooCloseMetres = 10;

    private readonly ReelPlan plan;
    private readonly EventCourse course;
    private readonly ReplayRider replay;
    private readonly List<int> left;
    private float moveOnAt = float.MaxValue;

    private ReelDirector(ReelPlan plan, EventCourse course, ReplayRider replay) =>
        (this.plan, this.course, this.replay, left) = (plan, course, replay, [.. plan.Highlights.Keys]);

    public bool ShowsHighlights => !plan.ShowFullReplay;

    private HorseController Horse => Owner.Get<HorseController>()!;
    private ReplayPlayback? Playback => Horse.Replay.Playback;

    /// <summary>
    /// Takes over a horse on which a rival's round of a tournament has begun to play, by the tournament's budget
    /// of highlights, holding it still until <see cref="Begin"/>.
    /// </summary>
    /// <param name="tournament">The tournament in force.</param>
    /// <param name="main">The season's tournament.</param>
    public static ReelDirector Direct(HorseController horse, EventCourse course, ReplayDataSingleRound round,
        MainRewardData? tournament, MainRewardData? main)
    {
        // A recording runs on after the finish while the course stands, as a test does after its salute.
        var finish = horse.Replay.Playback is { } playback
            ? MathF.Max(0, ReplayUtil.TimestampToSeconds(playback.Replay.Duration) - course.SecondsAfterFinish)
            : 0;
        Vector3[] obstacles = course is EventCourse_Jumping jumping
            ? [.. jumping.Jumps.Select(jump => jump.Owner.Position)]
            : [];
        var plan = HighlightReel.Plan(round.RoundNumber, round.PerfectJumpTimes, round.FailedJumpTimes, finish,
            tournament, main, obstacles);
        return Direct(horse, course, plan);
    }

    /// <summary>
    /// Takes over a horse whose replay has begun on the course, holding it still until <see cref="Begin"/>. A plan
    /// without highlights then shows the whole replay.
    /// </summary>
    public static ReelDirector Direct(HorseController horse, EventCourse course, ReelPlan plan)
    {
        var director = horse.Owner.Add(new ReelDirector(plan, course, horse.Replay));
        course.Judged += director.OnJudged;
        // A skip ends the round behind a fade of its own, which a fade of the reel's would cut short.
        horse.Replay.Skipping += director.DestroyNow;
        horse.Replay.Paused = true;
        return director;
    }

    /// <summary>
    /// The introduction is over: after a moment in the dark, the first highlight, or the only one, or the whole
    /// round from its start.
    /// </summary>
    public void Begin()
    {
        HoldStill();
        UIFadeScreen.FadeDown_Force(FadeSeconds);
        this.DelayedCallback(DarkSeconds, () =>
        {
            if (left.Count > 1 && ShowNext(firstTime: true))
                return;

            UIFadeScreen.FadeUp_Force(FadeSeconds);
            Horse.Replay.Paused = false;
        });
    }

    protected override void OnUpdate()
    {
        if (Playback is { } playback && !Horse.Replay.Paused && moveOnAt < playback.CurrentReplayTime)
            ShowNext(firstTime: false);
    }

    protected override void OnDestroy()
    {
        course.Judged -= OnJudged;
        replay.Skipping -= DestroyNow;
    }

    /// <summary>False while there is nothing to skip to, or the horse is in the air or refusing.</summary>
    private bool ShowNext(bool firstTime)
    {
        if (left.Count == 0 || Playback is not { } playback)
            return false;

        var from = plan.Highlights[left[0]] - plan.Before;
        if (playback.CurrentReplayTime >= from)
        {
            moveOnAt = float.MaxValue;
            return false;
        }

        if (Horse.Movement.InAir || Horse.Movement.Refusing)
            return false;

        moveOnAt = float.MaxValue;
        if (firstTime)
        {
            SkipTo(from);
            return true;
        }

        UIFadeScreen.FadeDown_Force(FadeSeconds, HoldStill);
        this.DelayedCallback(DarkSeconds, () => SkipTo(from));
        return true;
    }

    private void SkipTo(float from)
    {
        var (horse, playback) = (Horse, Playback);
        horse.Replay.Paused = false;
        if (playback is null || from <= playback.CurrentReplayTime)
        {
            UIFadeScreen.FadeUp_Force(FadeSeconds);
            return;
        }

        var skip = from - playback.CurrentReplayTime;
        playback.CustomUpdate(skip, plan.Round);
        if (course is EventCourse_Jumping jumping)
        {
            jumping.SetNextJumpCustom(skip);
            ClearTheWay(jumping);
        }
        else if (course is EventCourse_Dressage dressage)
            dressage.SetNextPointCustom(skip);
        Owner.Scene?.Find<HorseCameraController>()?.UpdatePosition(isDressage: plan.Round == 1);
        UIFadeScreen.FadeUp_Force(FadeSeconds);
    }

    // The horse lands from a skip where it was, which may be at the foot of a fence that it did not jump there.
    private void ClearTheWay(EventCourse_Jumping jumping)
    {
        if (jumping.Obstacles.NextJump is not { } next
            || Vector3.Distance(next.Owner.Position, Horse.Owner.Position) >= TooCloseMetres
            || jumping.Jumps.ToList().IndexOf(next) == left.FirstOrDefault(-1))
            return;

        next.Owner.Active = false;
        Log.Info("disabled nearest upcoming jump");
    }

    private void HoldStill()
    {
        Horse.Movement.Steering.Straighten();
        Horse.Movement.StopDead();
        Horse.Replay.Paused = true;
    }

    private void OnJudged(Judgement judged)
    {
        if (left.Count == 0 || left[0] != judged.Index || Playback is not { CurrentReplayTime: > 0 } playback)
            return;

        left.RemoveAt(0);
        // A refusal goes round again by itself, and the highlight is not over until the obstacle is taken.
        if (plan.Round != 1 && judged.Result == MoveResult.Refuse)
            return;
        moveOnAt = playback.CurrentReplayTime + plan.After;
    }
}
