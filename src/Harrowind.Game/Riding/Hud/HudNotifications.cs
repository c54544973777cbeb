/*
 * Turns jumping and dressage events into short notices on four banners, two that hold until
 * released and two that flash. OnCreate registers the listeners, and each passes through IfShown,
 * which drops events while the widget is out of the scene. Jump results, and the dressage speed
 * fault, go into a queue that OnUpdate empties one at a time, at least NotificationTime apart; the
 * other notices go straight to a banner. The owner sets Course, which decides whether straying is
 * shown and which praise a dressage move earns.
 */
namespace Harrowind.Game.Riding;

/// <summary>The words that tell a rider how a jump or a move went. Those about jumps wait their turn.</summary>
public sealed class HudNotifications : Column
{
    private const float NotificationTime = 2;

    /// <summary>
    /// Holds closures, not texts, so a notice's words are looked up when its turn comes and not
    /// when its event arrives.
    /// </summary>
    private readonly Queue<Action> queue = new();
    private readonly HudBanner offCourse = new();
    private readonly HudBanner sticky = new();
    private readonly HudBanner passing = new();
    private readonly HudBanner mark = new();
    /// <summary>
    /// Negative infinity makes the time since the last notice infinite, so the first queued one
    /// never has to wait.
    /// </summary>
    private double lastShown = double.NegativeInfinity;

    public HudNotifications() : base(8, align: Align.Centre) =>
        this.IgnorePointer().Add([offCourse, sticky, passing, mark]);

    public HudCourse? Course { get; set; }
    /// <summary>
    /// Covers queued notices only: a direct call to a Show method leaves lastShown alone and so
    /// doesn't hold the queue back.
    /// </summary>
    public bool NotificationRunning => Time.Elapsed - lastShown < NotificationTime;
    public bool NotificationQueueEmpty => queue.Count == 0;

    public void QueueNotification(Action show) => queue.Enqueue(show);

    /// <summary>Stays until it is hidden, and no other takes its place.</summary>
    public void ShowStandardNotification(LocIDs text)
    {
        if (!sticky.IsHeld)
            sticky.Hold(Text(text), "warning", Theme.Red);
    }

    public void HideStandardNotification() => sticky.Release();

    public void StandardTempNotifcation(LocIDs text) => passing.Flash(Text(text), "warning", Theme.Red);

    /// <summary>
    /// Joins the parts that are not empty with two spaces, so a missing subType or a zero time
    /// leaves no gap. With seconds 5 the last part is "+5 Sec" for a penalty and "-5 Sec" for a
    /// bonus; with 0 there is no time at all.
    /// </summary>
    public void ShowJumpingPenalty(LocIDs type, LocIDs subType, int seconds, bool isPenalty)
    {
        var time = seconds == 0 ? "" : $"{(isPenalty ? '+' : '-')}{seconds} Sec";
        var words = new[] { Text(type), subType == LocIDs.None ? "" : Text(subType), time }.Where(word => word != "");
        mark.Flash(string.Join("  ", words), "stopwatch", isPenalty ? Theme.Red : Theme.Leaf);
    }

    public void ShowPerfectJump(LocIDs subText, LocIDs scoreLabel, LocIDs scoreValue) =>
        passing.Flash($"{Text(subText)}  {Text(scoreLabel)} {Text(scoreValue)}", "star", Theme.Brass);

    public void ShowPerfect() => passing.Flash(Text(LocIDs.Screens_Exclaimations_Perfect), "star", Theme.Brass);

    public void ShowGoodNotification(LocIDs text) => passing.Flash(Text(text), "check", Theme.Leaf);

    public void ShowChangeMove() => passing.Flash(Text(LocIDs.HUD_Now), "dressage", Theme.Sky);

    /// <summary>The move's mark as the card after the ride will list it.</summary>
    public void ShowDressageScore(float score) =>
        mark.Flash($"{UI_PlayerTrialScoreData.Points(Scoring.Hundredths(score))}/10", "rosette", Theme.Moss);

    public void ToggleOffCourse(bool on)
    {
        if (on)
            offCourse.Hold(Text(LocIDs.HUD_OffCourse), "flag", Theme.Red);
        else
            offCourse.Release();
    }

    protected override void OnCreate()
    {
        HearJumping();
        HearDressage();
    }

    /// <summary>
    /// Notices still waiting from the last time on screen are dropped, or they would appear over
    /// the next ride.
    /// </summary>
    protected override void OnEnable() => queue.Clear();

    protected override void OnUpdate()
    {
        // The order of the tests matters: while a notice is running nothing is dequeued, so the
        // waiting one keeps its place.
        if (NotificationRunning || !queue.TryDequeue(out var show))
            return;

        lastShown = Time.Elapsed;
        show();
    }

    private static string Text(LocIDs id) => LocManager.Instance.Get(id);

    /// <summary>
    /// A reason without words of its own throws, so a new RefusalReason must be given a case here.
    /// </summary>
    private static LocIDs Explain(RefusalReason reason) => reason switch
    {
        RefusalReason.MOVING_TOO_SLOW => LocIDs.Horse_Jumping_Too_Slow,
        RefusalReason.JUMPED_TOO_LATE => LocIDs.Horse_Jumping_Too_Late,
        RefusalReason.JUMPED_TOO_EARLY => LocIDs.Horse_Jumping_Too_Early,
        _ => throw new ArgumentException($"Unknown refusal reason: {reason}"),
    };

    private void QueueFault(LocIDs text) => QueueNotification(() => StandardTempNotifcation(text));

    private void QueuePerfectLine(int metres) => QueueNotification(() => passing.Flash(
        LocManager.Instance.Get(LocIDs.Horse_Jumping_Perfect_Line, $"{metres}"), "speed", Theme.Sky));

    private void HearJumping()
    {
        EventManager.RegisterEvent(Events.HORSE_PERFECT_JUMP, _ => IfShown(() => QueueNotification(ShowPerfect)));
        EventManager.RegisterEvent(Events.HORSE_STANDARD_JUMP, _ => IfShown(
            () => QueueNotification(() => ShowGoodNotification(LocIDs.HUD_GoodJump))));
        EventManager.RegisterEvent(
            Events.HORSE_JUMP_TOO_EARLY, _ => IfShown(() => QueueFault(LocIDs.Horse_Jumping_Too_Early)));
        // Both events read as "too late". The listener must not use the loop variable: capturing
        // it would tie the delegate to a closure object and not to this widget.
        foreach (var late in new[] { Events.HORSE_JUMP_TOO_LATE, Events.HORSE_JUMP_HIT_NO_JUMP })
            EventManager.RegisterEvent(late, _ => IfShown(() => QueueFault(LocIDs.Horse_Jumping_Too_Late)));

        EventManager.RegisterEvent(Events.HORSE_RUN_OUT_JUMP, _ => IfShown(ShowRunOut));
        EventManager.RegisterEvent(
            Events.HORSE_REFUSAL, (_, refusal) => IfShown(() => ShowStandardNotification(Explain(refusal.Reason))));
        EventManager.RegisterEvent(Events.HORSE_REFUSAL_COMPLETE, _ => IfShown(HideStandardNotification));
        EventManager.RegisterEvent(Events.HORSE_OFF_COURSE, _ => IfShown(() => OnCourseChange(strayed: true)));
        EventManager.RegisterEvent(Events.HORSE_BACK_ON_COURSE, _ => IfShown(() => OnCourseChange(strayed: false)));
        EventManager.RegisterEvent(
            Events.HORSE_PERFECT_LINE_HOLD, (_, hold) => IfShown(() => QueuePerfectLine(hold.Metres)));
    }

    private void HearDressage()
    {
        EventManager.RegisterEvent(Events.HORSE_DRESSAGE_INCORRECT_SPEED, (_, fault) => IfShown(
            () => QueueFault(fault.TooFast ? LocIDs.Horse_Jumping_Too_Fast : LocIDs.Horse_Jumping_Too_Slow)));
        // Unlike a perfect jump this skips the queue, so it shows at once, even while a queued
        // notice is running.
        EventManager.RegisterEvent(Events.HORSE_DRESSAGE_PERFECT_MOVE_POINT, _ => IfShown(ShowPerfect));
        // Without a Course the comparison with null is false, and the default GreatMark is
        // infinite, so both cases give the plain "good" wording.
        EventManager.RegisterEvent(Events.HORSE_DRESSAGE_GOOD_MOVE_POINT, (_, point) => IfShown(
            () => ShowGoodNotification(
                point.Score > Course?.GreatMark ? LocIDs.Screens_Exclaimations_Great : LocIDs.HUD_Good)));
        EventManager.RegisterEvent(Events.HORSE_DRESSAGE_NO_MOVE_CHANGE, _ => IfShown(
            () => StandardTempNotifcation(LocIDs.Horse_Dressage_No_Move_Change)));
        EventManager.RegisterEvent(Events.HORSE_DRESSAGE_MISSED_MOVE_POINT, (_, miss) => IfShown(() =>
            StandardTempNotifcation(miss.Early ? LocIDs.Horse_Jumping_Too_Early : LocIDs.Horse_Jumping_Too_Late)));
        EventManager.RegisterEvent(
            Events.HORSE_DRESSAGE_MOVE_COMPLETE, (_, move) => IfShown(() => ShowDressageScore(move.Mark)));
    }

    // Each listener is a method of this widget, so that the bus drops it with the widget.
    private void IfShown(Action react)
    {
        if (IsActiveInScene)
            react();
    }

    /// <summary>
    /// The cast drops any fraction of the setting, so 7.9 seconds would be shown as "+7 Sec".
    /// </summary>
    private void ShowRunOut() => ShowJumpingPenalty(
        LocIDs.Horse_Jump_Run_Out, LocIDs.None, (int)JumpingSettings.Current.SkipJumpPenaltySeconds, isPenalty: true);

    private void OnCourseChange(bool strayed)
    {
        // A missing Course also passes this test, so only a dressage course silences the
        // off-course banner.
        if (Course is not { IsDressage: true })
            ToggleOffCourse(strayed);
    }
}
