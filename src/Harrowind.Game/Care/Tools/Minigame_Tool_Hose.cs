/*
 * Aims a jet of water from a nozzle beside the line of sight to the point under the pointer.
 * During a drag, Place moves the nozzle, puts the splash at the target and launches new drops,
 * while Work tells the washing task about it. Both run from the base class's OnDrag, Place first.
 */
using Harrowind.Engine.Particles;

namespace Harrowind.Game.Care;

/// <summary>The hose is held low and to one side, and throws its jet at whatever is under the pointer.</summary>
public sealed class Minigame_Tool_Hose : Minigame_Tool
{
    private const float Throw = 4;
    private const float FlightSeconds = 0.2f;
    private const int DropsPerTick = 14;
    private static readonly Vector3 Hand = new(0.26f, -0.2f, 0);

    private ParticleEffect spray = null!;
    private ParticleEmitter jet = null!;

    protected override Quaternion RestingTurn => Rotations.Euler(-20, -60, 0);

    protected override void OnCreate() => (spray, jet) = (AddEffect("spray"), AddEffect("water-jet").Emitters[0]);

    protected override void OnPress()
    {
        base.OnPress();
        Fire(Events.MINIGAME_WASHING_HOSE_START);
    }

    protected override void Place(Ray ray, Hit? on)
    {
        // With nothing hit, the jet aims at a point Throw units along the ray, so that it still
        // has a direction.
        var target = on?.Point ?? ray.Origin + ray.Direction * Throw;
        var nozzle = ray.Origin + ray.Direction * Tuning.Distance + Owner.Parent!.ToWorldDirection(Hand);
        MoveTo(nozzle, Rotations.Look(target - nozzle), Tuning.WorkScale);
        spray.Owner.Position = target;
        SetEmitting(spray, on is not null);

        // Strung out over the tick, or the jet would be a row of clumps.
        jet.Emit(DropsPerTick, Owner.Position);
        // By reference, so that the changes reach the emitter's own particles. Drops with an age
        // above 0 are in flight and keep their course.
        foreach (ref var drop in jet.Particles)
        {
            if (drop.Age > 0)
                continue;

            // Sized to cross the gap in FlightSeconds: a target 2 units away adds a speed of 10.
            drop.Velocity += (target - Owner.Position) / FlightSeconds;
            drop.Position += drop.Velocity * Time.Delta * GameRandom.Value;
        }
    }

    protected override void Work(MinigameTool_EventPacket stroke)
    {
        // Sent even on a miss, since suds are found by a cast of their own, and before the spray
        // event, which counts what is left.
        Fire(Events.MINIGAME_WASHING_HOSE_LOOP);
        if (stroke.HitTarget)
            Fire(Events.MINIGAME_WASHING_SPRAY_HORSE, stroke);
    }

    protected override void OnRelease()
    {
        base.OnRelease();
        spray.Stop();
        Fire(Events.MINIGAME_WASHING_HOSE_END);
    }
}
