/*
 * Judges each step of a brush stroke and passes the result on as an event. Work feeds the pointer
 * to a StrokeShape, smooths over short losses of contact, and sets dust, shine and sound from the
 * outcome. The curry brush wants a turning stroke, the other brush a straight one. OnRelease
 * resets the contact state for the next press.
 */
namespace Harrowind.Game.Care;

/// <summary>
/// The curry comb and the body brush. Dust flies from them, and the coat glints when the stroke is right.
/// </summary>
public sealed class Minigame_Tool_Brushing : Minigame_Tool
{
    private readonly StrokeShape shape = new(CareTuning.Current.Brushing, CareTuning.Current.StrokePixels);
    private ParticleEffect dust = null!;
    private ParticleEffect shine = null!;
    private float grace;
    private bool hasTouched;

    private bool IsCurry => SupplyType == SupplyType.CurryBrush;

    protected override void OnCreate() => (dust, shine) = (AddEffect("coat-dust"), AddEffect("coat-shine"));

    protected override void Work(MinigameTool_EventPacket stroke)
    {
        shape.Step(CareStep.Pointer);
        // A short slip off the coat still counts as contact: with a GracePeriod of 0.25 and steps
        // of 0.1, two missed steps leave 0.15 and 0.05 and count, the third does not.
        grace = stroke.HitTarget ? CareTuning.Current.Brushing.GracePeriod : grace - CareStep.Seconds;
        stroke = stroke with
        {
            HitTarget = grace > 0,
            IsCurrentlyCorrectGesture = IsCurry ? shape.IsTurning
            : shape.IsStraight
        };
        var counts = stroke is { HitTarget: true, TouchDistanceLongEnough: true };
        SetEmitting(dust, counts);
        SetEmitting(shine, counts && stroke.IsCurrentlyCorrectGesture);
        UpdateAudio(stroke);
        if (!stroke.HitTarget)
            return;

        // The start event goes out at the first contact of a press, not at the press itself.
        if (!hasTouched)
            Fire(IsCurry ? Events.MINIGAME_BRUSHING_CURRY_START : Events.MINIGAME_BRUSHING_COMB_START);
        hasTouched = true;
        Fire(IsCurry ? Events.MINIGAME_BRUSHING_CURRY_LOOP : Events.MINIGAME_BRUSHING_COMB_LOOP);
        // Short or wrongly shaped strokes are sent too; the packet carries what a listener needs
        // to tell them apart.
        Fire(Events.MINIGAME_BRUSHING_BRUSHEDHORSE, stroke);
    }

    protected override void OnRelease()
    {
        base.OnRelease();
        (hasTouched, grace) = (false, 0);
        dust.Stop();
        shine.Stop();
        Fire(IsCurry ? Events.MINIGAME_BRUSHING_CURRY_END : Events.MINIGAME_BRUSHING_COMB_END);
    }
}
