/*
 * Moves the hair bones each late update by simulating one small weight, a Bob, for each of them.
 * Hang treats the tail bones as pendulums and sets their rotation, while Lag treats mane and
 * forelock as weights on springs and returns an offset that OnLateUpdate turns into a shift or a
 * toss. Both keep their state in bobs between frames, and both start a bob afresh when isSettled
 * is false or the bone has jumped too far.
 */
namespace Harrowind.Game.Art;

/// <summary>Lets mane, forelock and tail trail behind the horse's movement, and stir a little when it stands.</summary>
public sealed class HairSwing(HorseRig rig) : Component
{
    private const float Gravity = 9.8f;
    private const float TeleportMetres = 0.8f;
    private const float ManeReach = 0.11f;

    /// <summary>
    /// Indexed by bone minus TailHair1, so the tail, mane and forelock bones must stay together in
    /// the enum, with TailHair1 first and Forelock last.
    /// </summary>
    private readonly Bob[] bobs = new Bob[HorseBone.Forelock - HorseBone.TailHair1 + 1];
    private float age;
    private bool isSettled;

    protected override void OnEnable() => isSettled = false;

    protected override void OnLateUpdate()
    {
        // Hang and Lag both divide by this, so a paused frame must stop here.
        var seconds = Time.Delta;
        if (seconds <= 0)
            return;

        age += seconds;
        Hang(HorseBone.TailHair1, seconds);
        Hang(HorseBone.TailHair2, seconds);
        for (var bone = HorseBone.Mane1; bone <= HorseBone.Mane4; bone++)
        {
            // Only away from the neck: up, and back along it.
            var lag = Lag(bone, seconds);
            // A lag of (0.04, -0.02, -0.1) becomes (0.01, 0.035, -0.1): the downward part is
            // dropped, and the backward part lifts the hair.
            var shift = new Vector3(lag.X * 0.25f, MathF.Max(0, lag.Y) + MathF.Max(0, -lag.Z) * 0.35f, lag.Z);
            rig[bone].LocalPosition = HorseSkeleton.BindOffset(bone) + shift;
        }

        var toss = Lag(HorseBone.Forelock, seconds) / ManeReach;
        rig[HorseBone.Forelock].LocalRotation = Rotations.Euler(-13 * MathF.Max(0, toss.Y), toss.X * 14, 0);
        // Set after the last bone, since each of them tests it to decide whether to start afresh.
        isSettled = true;
    }

    /// <summary>A weight on a string below the bone, held back by the air.</summary>
    private void Hang(HorseBone bone, float seconds)
    {
        const float Length = 0.3f;
        const float Drag = 2.6f;
        const float MostBend = 42;
        ref var bob = ref bobs[bone - HorseBone.TailHair1];
        var joint = rig[bone];
        if (!isSettled || Vector3.Distance(bob.Position, joint.Position) > TeleportMetres)
            bob = new Bob { Position = joint.Position - Vector3.UnitY * Length };

        var before = bob.Position;
        bob.Velocity += (Breeze(bone) * 0.5f - Vector3.UnitY * Gravity - bob.Velocity * Drag) * seconds;
        var way = joint.Parent!.ToLocalDirection(before + bob.Velocity * seconds - joint.Position).Normalised();

        // Measured in the parent's space, so the limit turns with the horse; beyond it the string
        // is laid at exactly the greatest bend, on the same side.
        var bend = Vectors.Angle(-Vector3.UnitY, way);
        if (bend > MostBend)
            way = (-Vector3.UnitY).Rotated(Rotations.About(Vector3.Cross(way, Vector3.UnitY).Normalised(), MostBend));

        // The quarters are in the way of a forward swing.
        var inHorse = rig[HorseBone.Pelvis].ToLocalDirection(joint.Parent.ToWorldDirection(way));
        var free =
            rig[HorseBone.Pelvis].ToWorldDirection(inHorse with { Z = MathF.Min(inHorse.Z, 0.08f) }).Normalised();
        bob.Position = joint.Position + free * Length;
        // Taken from where the bob ended up after the limits and the fixed string length, so speed
        // that they blocked is not carried into the next frame.
        bob.Velocity = (bob.Position - before) / seconds;
        joint.LocalRotation = Rotations.Between(-Vector3.UnitY, joint.Parent.ToLocalDirection(free));
    }

    /// <summary>How far a weight on a spring trails the bone's resting place, in the space of its parent.</summary>
    private Vector3 Lag(HorseBone bone, float seconds)
    {
        const float Stiffness = 130;
        const float Damping = 7;
        const float Drag = 1.1f;
        ref var bob = ref bobs[bone - HorseBone.TailHair1];
        var parent = rig[HorseSkeleton.Parent(bone)];
        var rest = parent.ToWorldPoint(HorseSkeleton.BindOffset(bone));
        if (!isSettled || Vector3.Distance(bob.Position, rest) > TeleportMetres)
            bob = new Bob { Position = rest, Rest = rest };

        // Speed relative to the moving resting place. The spring and this damping use the last
        // frame's Rest, which is why it is replaced after the step.
        var slip = bob.Velocity - (rest - bob.Rest) / seconds;
        var pull = (bob.Rest - bob.Position) * Stiffness - slip * Damping - bob.Velocity * Drag;
        bob.Velocity += (pull + Breeze(bone) * (0.8f + bob.Velocity.Length() * 0.7f)) * seconds;
        // Starting from rest and moving at most ManeReach keeps the bob within that distance,
        // however hard the pull.
        bob.Position = Vectors.MoveTowards(rest, bob.Position + bob.Velocity * seconds, ManeReach);
        bob.Rest = rest;
        return parent.ToLocalDirection(bob.Position - rest);
    }

    /// <summary>
    /// The bone's number shifts its place in the noise, so the bones do not all stir alike.
    /// </summary>
    private Vector3 Breeze(HorseBone bone) =>
        SolidNoise.Smooth3(new Vector3(age * 1.7f, (int)bone * 0.6f, 0)) * 2 - Vector3.One;

    private struct Bob
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 Rest;
    }
}
