/*
 * Runs brushing in two steps, curry comb and then body brush. Each counted stroke cleans the horse
 * and then checks the progress, which arrives by event from the progress meter. Full progress ends
 * the step or, with the body brush, the whole task. UpdateMinigame adds some cleaning near the end
 * of a step, but only a stroke can complete it.
 */
namespace Harrowind.Game.Care;

/// <summary>
/// Circles of the curry comb loosen the dirt, and straight strokes of the body brush take off the rest.
/// </summary>
public sealed class Minigame_Brushing()
    : Minigame(MinigameType.BRUSHING, MinigameToolType.CurryBrush, MinigameToolType.BodyBrush)
{
    private const float CurriedDirt = 0.7f;
    private const float LoosenedDirt = 0.25f;
    private static readonly int BodyPartCount = Enum.GetValues<HorseBodyPart>().Length;

    /// <summary>
    /// Set once the curry step is complete; it picks the dirt range for the automatic brushing.
    /// </summary>
    private bool curried;
    private float progress;
    private float autoBrushTimer;

    private static BrushingTuning Tuning => CareTuning.Current.Brushing;

    public override void StartMinigame()
    {
        base.StartMinigame();
        FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_BRUSHING);
        (curried, progress, autoBrushTimer) = (false, 0, 0);
        Horse.SweetSpots.StartRound();
        Horse.Grooming.SetAllDirtLevels(1);
        Horse.Grooming.SetAllWetLevels(0);
    }

    /// <summary>
    /// Near the end of a step the last of the dirt comes away by itself, so nobody has to hunt for it.
    /// </summary>
    public override void UpdateMinigame()
    {
        if (IsFinishing || progress <= Tuning.AutoCompleteThreshold
            || MinigameManager.GetActiveTool() is not { IsHeld: true })
            return;

        // Counts only time with the tool held. Letting go pauses the timer and doesn't reset it.
        autoBrushTimer += CareStep.Seconds;
        if (autoBrushTimer <= Tuning.AutoBrushInterval)
            return;

        autoBrushTimer = 0;
        var amount = BodyPartCount * Tuning.BodyFillRate * CareStep.Seconds / 100;
        Horse.Grooming.BrushedHorseSection(amount, curried ? 0 : LoosenedDirt, curried ? LoosenedDirt : 1);
    }

    protected override EventListeners Listen(EventListeners listeners) => base.Listen(listeners)
        .On(Events.MINIGAME_PROGRESS_METER_UPDATED, fill => progress = fill.Fill)
        .On(Events.MINIGAME_BRUSHING_BRUSHEDHORSE, stroke =>
        {
            // Strokes that arrive after Finish has been called are dropped, so the horse and its
            // temper stay as they were reported.
            if (IsCounted(stroke) && !IsFinishing)
                BrushedHorse(stroke);
        });

    private void BrushedHorse(MinigameTool_EventPacket stroke)
    {
        var (curry, correct) = (stroke.SupplyType == SupplyType.CurryBrush, stroke.IsCurrentlyCorrectGesture);
        // The right gesture cleans six times as fast with the curry comb (0.3 against 0.05) and
        // four times as fast with the body brush (0.4 against 0.1).
        var rate =
            curry ? Tuning.CurryFillRate * (correct ? 0.3f : 0.05f) : Tuning.BodyFillRate * (correct ? 0.4f : 0.1f);
        UpdateSweetSpot();
        Horse.Grooming.BrushedHorseSection(
            rate * CareStep.Seconds / 1000, curry ? CurriedDirt : 0, curry ? 1 : LoosenedDirt);
        Horse.Temper.BrushedHorse(stroke.SupplyType, stroke.HorseBodyPart);
        if (correct)
            Fire(Events.MINIGAME_BRUSHING_CORRECT_GESTURE_START);
        // Tested after the brushing, so that progress reported by this very stroke can count.
        if (progress < 1)
            return;

        if (curry)
        {
            (curried, progress) = (true, 0);
            CompleteStep(MinigameToolType.CurryBrush);
        }
        else
        {
            Finish();
        }
    }
}
