/*
 * Shows a horse's figures as text and its recent track as a line over the view. Build adds a
 * HorseMovementRecorder, whose samples supply both the points that Draw joins and the position
 * shifts that end the text. OnUpdate rewrites the text from Lines each time and measures ground
 * speed over spaced position samples. DebugManager creates the display once and then toggles
 * Active.
 */
using System.Globalization;

namespace Harrowind.Game.Riding;

/// <summary>A horse's stats and live figures, and its recent track drawn over the view.</summary>
public sealed class HorseMovementDebugDisplay(HorseController horse) : Widget
{
    /// <summary>
    /// Seconds between speed measurements. Distance is taken straight from one sample to the next,
    /// so a ride round a curve reads slower than it was.
    /// </summary>
    private const float PositionSampleTime = 2;

    private static readonly Color Track = Color.Hex(0x0AF7FF);

    private readonly HorseMovementRecorder recorder = new(horse);
    private readonly Label text = new(Theme.Caption with { Opacity = 1, Tabular = true });
    private (Vector3 Position, double Time) sampled;
    private float measuredSpeed;

    protected override Widget Build()
    {
        this.IgnorePointer().Add(recorder);
        return new GlassCard { text }.At(Anchor.TopLeft).Margin(20, 130, 0, 0);
    }

    /// <summary>
    /// Starts a new window, so that time and distance covered while disabled do not enter the next
    /// speed.
    /// </summary>
    protected override void OnEnable() => sampled = (horse.Owner.Position, Time.Elapsed);

    protected override void OnUpdate()
    {
        if (Time.Elapsed - sampled.Time is var seconds and >= PositionSampleTime)
        {
            // Divides by the time that really passed, which can overshoot the 2 seconds: 13 m in
            // 2.5 s gives 5.20 m/s. Between samples the last figure stays up.
            measuredSpeed = Vector3.Distance(horse.Owner.Position, sampled.Position) / (float)seconds;
            sampled = (horse.Owner.Position, Time.Elapsed);
        }

        // Lines yields unformatted strings so that one culture can be applied here, which keeps
        // the decimal point the same on every system.
        text.Text = string.Join('\n', Lines().Select(line => line.ToString(CultureInfo.InvariantCulture)));
    }

    protected override void Draw(Painter painter)
    {
        if (Camera.Main is not { } camera)
            return;

        // Points behind the camera would project to false screen positions, so they are dropped;
        // the line then joins the points left on either side.
        var seen = recorder.Samples.Select(sample => camera.WorldToScreen(sample.Position)).Where(point => point.Z > 0);
        painter.Line([.. seen.Select(point => this.FromScreen(new Vector2(point.X, point.Y)))], 3, Track);
    }

    private IEnumerable<FormattableString> Lines()
    {
        var (stats, movement, course) = (horse.HorseStats, horse.Movement, horse.Movement.Course);
        yield return $"<b>Current Stats</b>";
        yield return $"Speed: {stats.SpeedNormalized:0%}   Acceleration: {stats.AccelerationNormalized:0%}";
        yield return $"Endurance: {stats.EnduranceNormalized:0%}   Agility: {stats.AgilityNormalized:0%}\n";
        // The % format multiplies by 100, so 0.5 reads 50%. The measured speed further down is in
        // metres per second instead.
        yield return $"Current Speed: {movement.CurrentSpeed:0%}   Current Max Speed: {movement.MaxSpeed:0%}";
        var depleted = movement.Stamina.StaminaDepleted ? " -Stamina Depleted-" : "";
        yield return $"Current Endurance: {movement.Stamina.CurrentEndurance:0%}{depleted}";
        yield return $"Current Gait: {movement.CurrentGait}\nCurrent 'Standard' Gait: {movement.CurrentStandardGait}\n";
        if (movement.PerfectLine is { PerfectLineTrackingEnabled: true } line)
        {
            yield return $"Course Deviation: {course.CourseDeviation:0.00}";
            yield return $"Course Alignment: {course.CourseAlignment:0.00}";
            yield return $"Course Distance: {course.CourseDistance:0.00}";
            yield return $"On Perfect Line: {(line.OnPerfectLine ? "Yes" : "No")}";
            yield return $"Perfect Line Acquire: {line.OnPerfectLineAmount:0%}\n";
        }

        yield return $"Active Branch: {course.ActiveBranch?.Owner.Name ?? "None"}";
        if (horse.Obstacles?.ClosestJump is { } jump)
            yield return $"Distance to closest jump (next or prev): {jump.HorseDistanceToJump:0.00}";

        yield return $"Current Speed: {measuredSpeed:0.00} m/s";
        yield return $"Auto-Steer Strength: {movement.Steering.AutoSteerStrength:0%}";
        yield return $"Current Turn: {movement.Steering.CurrentTurnAmount:0.00}";
        // Root motion is left out so that other shifts are not crowded off the list. Samples run
        // oldest first, so TakeLast keeps the newest three, and a shift disappears once its sample
        // leaves the recorder.
        var shifts = recorder.Samples.SelectMany(sample => sample.MovementEvents)
            .Where(moved => moved.Reason != HorseMovementReason.AnimationRootMotion);
        foreach (var (reason, amount) in shifts.TakeLast(3))
            yield return $"{reason}: {amount.Length():0.00} m";
    }
}
