/*
 * Turns sponge and hose events into suds, wetness and dirt on the horse. Scrubbing places suds and
 * records how many there are; hosing removes them, and each spray compares what is left with that
 * record to set the dirt and the progress bar. When no suds are left the task finishes.
 */
namespace Harrowind.Game.Care;

/// <summary>The sponge soaks every part of the coat and leaves suds; the hose takes them off.</summary>
public sealed class Minigame_Washing()
    : Minigame(MinigameType.WASHING, MinigameToolType.Sponge, MinigameToolType.WaterHose)
{
    /// <summary>
    /// The number of suds after the latest scrub, against which rinsing is measured.
    /// </summary>
    private int sudCountBeforeWash;

    public SoapSuds Suds { get; } = new();

    public override void StartMinigame()
    {
        base.StartMinigame();
        sudCountBeforeWash = 0;
        Horse.Grooming.IsBeingWashed = true;
        Horse.SweetSpots.StartRound();
    }

    public override void FinaliseMinigame()
    {
        base.FinaliseMinigame();
        Manager.Horse?.Grooming.IsBeingWashed = false;
        Suds.Clear();
    }

    protected override EventListeners Listen(EventListeners listeners) => base.Listen(listeners)
        .On(Events.MINIGAME_WASHING_SCRUB_HORSE, scrub =>
        {
            Suds.Place(scrub.RayCastHit);
            sudCountBeforeWash = Suds.Active.Count;
            if (scrub.TouchDistanceLongEnough)
                Wet(scrub, isSoaping: true);
        })
        .On(Events.MINIGAME_WASHING_HOSE_LOOP, () => Suds.WashOffUnderPointer())
        .On(Events.MINIGAME_WASHING_SPRAY_HORSE, spray =>
        {
            // Sprays that still arrive while the task is finishing would otherwise call Finish
            // again.
            if (!IsFinishing)
                Rinse(spray);
        })
        .On(Events.MINIGAME_WASHING_FINISHED_SOAPING, () => CompleteStep(MinigameToolType.Sponge));

    /// <summary>How much of the lather is still on; a horse that was never lathered counts as rinsed.</summary>
    public static float SudsLeft(int now, int atMost) => atMost == 0 ? 0 : Maths.Clamp01((float)now / atMost);

    private static void Wet(MinigameTool_EventPacket stroke, bool isSoaping)
    {
        Horse.Temper.BrushedHorse(stroke.SupplyType, stroke.HorseBodyPart);
        UpdateSweetSpot();
        Horse.Grooming.WashedHorseSection(stroke.HorseBodyPart, isSoaping);
    }

    private void Rinse(MinigameTool_EventPacket spray)
    {
        Wet(spray, isSoaping: false);
        // The hose fires its loop event before its spray event, so a sud washed off in this step
        // is already gone from the count. With 10 suds before and 4 now, left is 0.4: a horse at
        // condition 0.5 gets a dirt level of 0.2, and the bar shows 0.6.
        var left = SudsLeft(Suds.Active.Count, sudCountBeforeWash);
        Horse.Grooming.SetAllDirtLevels((1 - Horse.Record.Condition) * left);
        Fire(Events.MINIGAME_WASHING_PROGRESSBARSET, new CareFill(1 - left));
        if (left == 0)
            Finish();
    }
}
