namespace Harrowind.Game.Riding;

/// <summary>A pole, plank or block that rests in place until a horse, or another falling one, touches it.</summary>
public sealed class JumpBar(ConvexCollider shape, FallingBody body, float mass) : Component
{
    private const float MaxLaunchVelocity = 2.6f;

    /// <summary>It leaves its cups a little upward, as a pole does when a leg rolls it out.</summary>
    private const float LaunchLift = 0.3f;

    private ContactSensor? debris;
    private Vector3 restPosition;
    private Quaternion restRotation;

    public event Action<BarStrike>? BarHit;

    public ConvexCollider Shape => shape;
    public bool IsDown => Owner.Layer == GameLayers.Debris;

    /// <summary>It has been struck, in this attempt or an earlier one.</summary>
    public bool RegisteredHit { get; private set; }

    public void Strike(Vector3 point, Vector3 horseVelocity, float? jumpPhase)
    {
        Fall();
        BarHit?.Invoke(new BarStrike(RegisteredHit, jumpPhase));
        var push = Vectors.MoveTowards(default, horseVelocity, MaxLaunchVelocity);
        body.Strike((push + Vector3.UnitY * LaunchLift * push.Length()) * mass, point);
        RegisteredHit = true;
        AudioController.Play(SoundIDs.Obstacle_PoleFall, Owner);
    }

    public void ResetBar()
    {
        body.Hold();
        Owner.Layer = GameLayers.Jump;
        Owner.SetLocal(restPosition, restRotation);
        debris?.Enabled = false;
    }

    /// <summary>A neighbour is falling, and may bring this one down.</summary>
    internal void WatchForDebris()
    {
        if (debris is null)
        {
            debris = Owner.Add(new ContactSensor(shape, LayerMask.Of(GameLayers.Debris)));
            debris.Entered += _ => Fall();
        }

        debris.Enabled = !IsDown;
    }

    protected override void OnCreate() => (restPosition, restRotation) = (Owner.LocalPosition, Owner.LocalRotation);

    private void Fall()
    {
        Owner.Layer = GameLayers.Debris;
        body.Release();
    }
}

/// <param name="JumpPhase">The phase of <see cref="JumpPose"/> at the touch; none if the horse was not jumping.</param>
public readonly record struct BarStrike(bool StruckBefore, float? JumpPhase);
