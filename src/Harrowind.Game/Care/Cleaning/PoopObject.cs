/*
 * Swells at rest until clicked, then flies in an arc to the barrow and reports through collected.
 * tossedFrom tells the two states apart, being null at rest, and timer counts in both.
 */
namespace Harrowind.Game.Care;

/// <summary>A dropping. It swells now and then to be noticed, and a click tosses it into the barrow.</summary>
public sealed class PoopObject(SceneObject barrow, Action<PoopObject> collected) : PointerTarget
{
    private const float HighlightInterval = 5;
    private const float HighlightSeconds = 0.5f;
    private const float TossSeconds = 0.6f;

    private Vector3? tossedFrom;
    private Vector3 landing;
    private float timer;

    protected override void OnRelease()
    {
        // A second click must not restart the flight.
        if (tossedFrom is not null || !IsRunning)
            return;

        (tossedFrom, timer) = (Owner.Position, 0);
        landing = barrow.ToWorldPoint(new Vector3(GameRandom.Range(-0.1f, 0.1f), 0.56f, GameRandom.Range(-0.2f, 0.2f)));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        timer += Time.Delta;
        if (tossedFrom is not { } from)
        {
            // At 5.25 seconds the phase is 0.5 and the scale 1.25; from 0.5 to 5 seconds the clamp
            // holds it at 1.
            var swell = Portable.Sin(MathF.PI * Maths.Clamp01(timer % HighlightInterval / HighlightSeconds));
            Owner.LocalScale = new Vector3(IsHeld ? 0.85f : 1 + 0.25f * swell);
            return;
        }

        var flight = Maths.Clamp01(timer / TossSeconds);
        Owner.Position = Vectors.Lerp(from, landing, flight) + Vector3.UnitY * 0.8f * Portable.Sin(MathF.PI * flight);
        // The clamp makes flight exactly 1 at the end. The callback has to destroy the dropping,
        // or it would be called again at the next update.
        if (flight == 1)
            collected(this);
    }
}
