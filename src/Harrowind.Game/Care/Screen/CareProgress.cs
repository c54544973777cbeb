/*
 * Shows a step's progress as a bar, a percentage and a word of praise. Events bring the new fill
 * to SetProgressBar, which stores it as the target, and OnUpdate lets the bar glide after it. For
 * brushing, reaching the full target also fires the completion event. ResetProgressBar has to come
 * before another brushing step, since fills for brushing are ignored while the target is full.
 */
namespace Harrowind.Game.Care;

/// <summary>How far the step has come, with a word of praise on the way.</summary>
internal sealed class CareProgress : CareWidget
{
    private const float FillSpeed = 6;
    private const float MilestoneReach = 0.1f;
    private static readonly float[] Milestones = [0.35f, 0.65f];
    private static readonly LocIDs[] Praise =
        [LocIDs.Screens_Exclaimations_Nice, LocIDs.Screens_Exclaimations_Great, LocIDs.Screens_Exclaimations_Amazing];

    private readonly ProgressBar bar = new(Theme.Gold, 16);
    private readonly Label percent = new(Theme.Strong, "");
    private readonly UILocLabelText feedback = Labels.Hud();
    private int milestonesPassed;
    private float target;

    public void ResetProgressBar()
    {
        (target, bar.Value, milestonesPassed, feedback.Alpha) = (0, 0, 0, 0);
        // The target is already 0, so this only rewrites the percentage, with no praise and no
        // event for a rise.
        SetProgressBar(0);
    }

    protected override Widget Build() => new Column(8)
    {
        feedback.Ink(Theme.Gold).Centred(),
        new Row(12) { bar.Grow().At(Anchor.Centre).Width(310), percent.Named("Progress").RightAligned().Width(56) }
            .Pad(20, 14).Background(Theme.Glass),
    }.IgnorePointer();

    /// <summary>
    /// Each frame closes a share of the remaining gap: at 0.02 s a frame, 0.02 * 6 = 12 percent of
    /// it.
    /// </summary>
    protected override void OnUpdate() =>
        bar.Value = Maths.LerpUnclamped(bar.Value, Maths.Clamp01(target), Time.Delta * FillSpeed);

    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On([Events.MINIGAME_WASHING_PROGRESSBARSET, Events.HORSECARESCREEN_PROGRESSBAR_REQUEST_SET], progress =>
        {
            if (IsActiveInScene)
                SetProgressBar(progress.Fill);
        })
        .On(Events.MINIGAME_BRUSHING_PROGRESSBAR_SET, progress =>
        {
            // Ignoring fills once the target is full keeps the completion event to one for each
            // step.
            if (!IsActiveInScene || target >= 1)
                return;

            SetProgressBar(progress.Fill);
            if (target >= 1)
                Fire(Events.MINIGAME_BRUSHING_BODYBRUSH_COMPLETE);
        });

    private void SetProgressBar(float progress)
    {
        // Only the next milestone is tested, and passing it moves on to the one after, so each
        // earns praise once. A slow climb gets the first just past 0.25 and the second just past
        // 0.55.
        if (milestonesPassed < Milestones.Length && MathF.Abs(progress - Milestones[milestonesPassed]) < MilestoneReach)
        {
            milestonesPassed++;
            feedback.Set(Praise[GameRandom.Range(0, Praise.Length)]);
            CareNotices.Flash(feedback, 1.4f);
        }

        // Has to be read before the target is overwritten. A fill that is equal or lower still
        // updates the text, but fires no event.
        var rose = progress > target;
        target = progress;
        // The cast cuts off the fraction, so 0.999 reads 99 % and 100 % appears only when the step
        // is full.
        percent.Text = $"{Numbers.Format(Math.Clamp((int)(progress * 100), 0, 100))} %";
        if (rose)
            Fire(Events.MINIGAME_PROGRESS_METER_UPDATED, new CareFill(progress));
    }
}
