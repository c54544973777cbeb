namespace Harrowind.Game.Care;

/// <summary>The hoof pick and the hoof brush, which touch nothing but the lifted hoof.</summary>
public sealed class Minigame_Tool_HoofCare : Minigame_Tool
{
    private ParticleEffect crumbs = null!;
    private bool isBrushing;
    private HorseBodyPart layerMask;

    protected override HorseBodyPart Reaches => layerMask;

    private bool IsPick => SupplyType == SupplyType.HoofPick;

    protected override void OnCreate() => crumbs = AddEffect("crumbs");

    protected override void Work(MinigameTool_EventPacket stroke)
    {
        UpdateAudio(stroke);
        SetEmitting(crumbs, stroke is { HitTarget: true, TouchDistanceLongEnough: true });
        if (!stroke.HitTarget)
            return;

        if (!isBrushing)
            Fire(IsPick ? Events.MINIGAME_HOOFCARE_PICK_START : Events.MINIGAME_HOOFCARE_BRUSH_START);
        isBrushing = true;
        Fire(IsPick ? Events.MINIGAME_HOOFCARE_PICKED_HOOF : Events.MINIGAME_HOOFCARE_BRUSHED_HOOF, stroke);
    }

    protected override void OnPress()
    {
        base.OnPress();
        layerMask = GetTargetHoof();
    }

    /// <summary>The hoof that the running task has lifted; nothing at all when no hoof care runs.</summary>
    private static HorseBodyPart GetTargetHoof() =>
        MinigameManager.GetActiveMinigame() is Minigame_HoofCare care ? care.CurrentFoot.BodyPart() : HorseBodyPart.None;

    protected override void OnRelease()
    {
        base.OnRelease();
        isBrushing = false;
        crumbs.Stop();
        Fire(IsPick ? Events.MINIGAME_HOOFCARE_PICK_END : Events.MINIGAME_HOOFCARE_BRUSH_END);
    }
}
