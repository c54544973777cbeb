/*
 * Eases one strength between 0 and 1 as On is switched, and draws streaks whose opacity follows
 * it. No streak is stored: its place is worked out each frame from the clock and its index.
 */
namespace Harrowind.Game.Riding;

/// <summary>Faint streaks that rush out to the edges of the view at a gallop.</summary>
public sealed class SpeedLines : Widget
{
    private const int Count = 22;
    private const float SweepsPerSecond = 2.6f;
    private const float FadeSeconds = 0.6f;
    private const float Brightest = 0.3f;
    private const float GoldenAngle = 2.39996f;

    private float strength;

    public bool On { get; set; }

    protected override void OnUpdate() => strength = Maths.MoveTowards(strength, On ? 1 : 0, Time.Delta / FadeSeconds);

    protected override void Draw(Painter painter)
    {
        for (var i = 0; i < Count && strength > 0; i++)
        {
            var sweeps = Time.Elapsed * SweepsPerSecond + (double)i / Count;
            // The whole part of sweeps picks the angle, so a streak turns to a new direction as
            // along wraps to 0. The sine in alpha is 0 there, which hides the jump.
            var (along, angle) = ((float)(sweeps % 1), (float)((i * 7 + Math.Floor(sweeps) * 3) * GoldenAngle));
            var outward = new Vector2(Portable.Cos(angle), Portable.Sin(angle)) * Size / 2;
            var from = Area.Centre + outward * Maths.LerpUnclamped(0.7f, 1.15f, along);
            var alpha = Brightest * strength * Portable.Sin(along * MathF.PI);
            painter.Line([from, from + outward * 0.2f], 1.6f, Color.White.WithAlpha(alpha));
        }
    }
}
