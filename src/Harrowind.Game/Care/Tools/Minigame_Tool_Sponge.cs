/*
 * Turns a drag into sponge events, with a lather effect that runs from press to release, whether
 * or not the horse is touched.
 */
namespace Harrowind.Game.Care;

/// <summary>A sponge full of shampoo.</summary>
public sealed class Minigame_Tool_Sponge : Minigame_Tool
{
    private ParticleEffect lather = null!;

    protected override void OnCreate() => lather = AddEffect("lather");

    protected override void OnPress()
    {
        base.OnPress();
        lather.Play();
        Fire(Events.MINIGAME_WASHING_SPONGE_START);
    }

    protected override void Work(MinigameTool_EventPacket stroke)
    {
        Fire(Events.MINIGAME_WASHING_SPONGE_LOOP);
        UpdateAudio(stroke);
        // Off the horse the loop and the audio update go on, but no scrub is reported, so no suds
        // are placed.
        if (stroke.HitTarget)
            Fire(Events.MINIGAME_WASHING_SCRUB_HORSE, stroke);
    }

    protected override void OnRelease()
    {
        base.OnRelease();
        lather.Stop();
        Fire(Events.MINIGAME_WASHING_SPONGE_END);
    }
}
