/*
 * Keeps two progress counters, one for the pick and one for the brush. StartMinigame chooses the
 * foot, lifts it, shows its mud and asks for the camera's focus; the hoof tool reads CurrentFoot
 * at each press to know which hoof it may touch. Strokes then arrive as events, and a counter that
 * reaches 1 ends its half: the pick completes a step, the brush finishes the task.
 * FinaliseMinigame lowers the hoof and hides the mud.
 */
namespace Harrowind.Game.Care;

/// <summary>
/// The horse holds up a hoof to be picked out and then brushed: the first of the designer's order, every time, since
/// nothing moves the task on to the next.
/// </summary>
public sealed class Minigame_HoofCare()
    : Minigame(MinigameType.HOOFCARE, MinigameToolType.HoofPick, MinigameToolType.HoofBrush)
{
    private const int CurrentStepIndex = 0;

    private float picked;
    private float brushed;

    public IReadOnlyList<HoofType> HoofTypeStepOrder { get; set; } = CareTuning.Current.HoofTypeStepOrder;

    /// <summary>The hoof being cared for, from the start of the task.</summary>
    public HoofType CurrentFoot { get; private set; }

    public HoofType GetCurrentHoofType() => HoofTypeStepOrder[CurrentStepIndex];

    public override void StartMinigame()
    {
        base.StartMinigame();
        FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_HOOFCARE);
        // Must be set before the calls below, which take the foot from it.
        CurrentFoot = GetCurrentHoofType();
        Horse.Manners.SetHoofAnimationState(true, (int)CurrentFoot);
        Horse.HoofCare.ShowMud(CurrentFoot.LiftedLeg());
        Fire(Events.MINIGAME_HOOFCARE_SETCAMERAFOCUS, new HoofFocus(CurrentFoot));
        (picked, brushed) = (0, 0);
    }

    public override void FinaliseMinigame()
    {
        base.FinaliseMinigame();
        Manager.Horse?.Manners.SetHoofAnimationState(false, 0);
        Manager.Horse?.HoofCare.HideMud();
    }

    protected override EventListeners Listen(EventListeners listeners) => base.Listen(listeners)
        .On(Events.MINIGAME_HOOFCARE_PICKED_HOOF, stroke =>
        {
            // A full counter ignores further strokes, so the step is completed once per start.
            if (!IsCounted(stroke) || picked >= 1)
                return;

            Horse.HoofCare.SetPicked(Advance(ref picked));
            if (picked >= 1)
                CompleteStep(MinigameToolType.HoofPick);
        })
        .On(Events.MINIGAME_HOOFCARE_BRUSHED_HOOF, stroke =>
        {
            if (!IsCounted(stroke) || brushed >= 1)
                return;

            Horse.HoofCare.SetBrushed(Advance(ref brushed));
            if (brushed < 1)
                return;

            MinigameManager.DestroyCurrentTool();
            Finish();
        });

    private float Advance(ref float progress)
    {
        // Capped at 1, the value that both callers test for: with a HoofStep of 0.3 it goes 0.3,
        // 0.6, 0.9, 1, so four counted strokes fill it.
        progress = MathF.Min(1, progress + CareTuning.Current.HoofStep);
        Fire(Events.HORSECARESCREEN_PROGRESSBAR_REQUEST_SET, new CareFill(progress));
        return progress;
    }
}
