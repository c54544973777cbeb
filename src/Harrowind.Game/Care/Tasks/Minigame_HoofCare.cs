using static Harrowind.Game.Core.EventID;

namespace Harrowind.Game.Care;

/// <summary>The horse holds up a hoof to be picked out and then brushed.</summary>
public sealed class Minigame_HoofCare()
    : Minigame(MinigameType.HOOFCARE, MinigameToolType.HoofPick, MinigameToolType.HoofBrush)
{
    public const Leg LiftedLeg = Leg.RightFore;
    public const HorseBodyPart LiftedHoof = HorseBodyPart.RightForeHoof;

    private float picked;
    private float brushed;

    public override void StartMinigame()
    {
        base.StartMinigame();
        FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_HOOFCARE);
        (picked, brushed) = (0, 0);
        Horse.Manners.SetHoofAnimationState(true, (int)LiftedLeg);
        Horse.HoofCare.ShowMud(LiftedLeg);
    }

    public override void FinaliseMinigame()
    {
        base.FinaliseMinigame();
        Manager.Horse?.Manners.SetHoofAnimationState(false, (int)LiftedLeg);
        Manager.Horse?.HoofCare.HideMud();
    }

    public override void OnEventReceived(EventID id, object? payload)
    {
        base.OnEventReceived(id, payload);
        if (id == MINIGAME_HOOFCARE_PICKED_HOOF && IsCounted(payload, out _) && picked < 1)
        {
            Horse.HoofCare.SetPicked(Advance(ref picked));
            if (picked >= 1)
                CompleteStep(MinigameToolType.HoofPick);
        }
        else if (id == MINIGAME_HOOFCARE_BRUSHED_HOOF && IsCounted(payload, out _) && brushed < 1)
        {
            Horse.HoofCare.SetBrushed(Advance(ref brushed));
            if (brushed < 1)
                return;

            MinigameManager.DestroyCurrentTool();
            Finish();
        }
    }

    private float Advance(ref float progress)
    {
        progress = MathF.Min(1, progress + CareTuning.Current.HoofStep);
        Fire(HORSECARESCREEN_PROGRESSBAR_REQUEST_SET, new CareFill(progress));
        return progress;
    }
}
