/*
 * Keeps a rolling log of a horse's pose for the debug display. While enabled it listens to Moved
 * and gathers events in a list, which each late update hands over to the sample it queues.
 */
namespace Harrowind.Game.Riding;

/// <summary>Keeps a horse's last hundred ticks, with the reason for each sizeable change of position.</summary>
public sealed class HorseMovementRecorder(HorseController horse) : Component
{
    public const int MaxSamples = 100;

    private const float LeastMetres = 0.1f;

    private readonly Queue<Sample> samples = new();
    private List<MovementEvent> events = [];

    /// <summary>Oldest first.</summary>
    public IReadOnlyCollection<Sample> Samples => samples;

    protected override void OnEnable() => horse.Movement.Moved += AddMovementEvent;

    protected override void OnDisable() => horse.Movement.Moved -= AddMovementEvent;

    protected override void OnLateUpdate()
    {
        // With no time passed nothing is sampled, and events already gathered wait for the next
        // sample.
        if (Time.Delta <= 0)
            return;

        samples.Enqueue(new Sample(
            horse.Owner.Position, horse.Owner.Rotation, horse.Mesh.Rotation, horse.Animation.IsJumping, events));
        // The queued sample holds the old list, so clearing it instead would empty that sample's
        // events.
        events = [];
        if (samples.Count > MaxSamples)
            samples.Dequeue();
    }

    private void AddMovementEvent(HorseMovementReason reason, Vector3 amount)
    {
        // Each shift is judged alone: two of 0.06 m are both dropped, though together they exceed
        // 0.1 m.
        if (amount.Length() > LeastMetres)
            events.Add(new MovementEvent(reason, amount));
    }

    public sealed record Sample(
        Vector3 Position, Quaternion Rotation, Quaternion AnimationRotation, bool IsJumping,
        IReadOnlyList<MovementEvent> MovementEvents);

    public readonly record struct MovementEvent(HorseMovementReason Reason, Vector3 Amount);
}
