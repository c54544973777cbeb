/*
 * Extends the horse sandbox for watching gaits: after the base set-up it turns off the course
 * distance limit, puts off the slowdown without input, and adds a dropdown whose choice goes
 * straight to the horse's movement.
 */
namespace Harrowind.Game.Viewers;

/// <summary>The sandbox with a horse that never slows by itself, and a switch for every gait and movement.</summary>
public sealed class HWScene_AnimationSandbox : HWScene_HorseSandbox
{
    private const float Never = 100_000_000;

    /// <summary>
    /// The dropdown reports an index, so its options and the lookup must both come from this list.
    /// </summary>
    private static readonly IReadOnlyList<HorseGait> Gaits =
        [.. Enum.GetValues<HorseGait>().Where(gait => gait != HorseGait.None)];

    public static new SceneObject Build() =>
        new("Animation Sandbox") { new HWScene_AnimationSandbox(), RidingCameras.Create() };

    public override void OnInitialised()
    {
        base.OnInitialised();
        Horse.Movement.Boundaries.ToggleMaxCourseDistance(false);
        Horse.Movement.DelayNoInputSlowdown(Never);

        var gaits = new Dropdown();
        gaits.SetOptions(Gaits.Select(gait => gait.ToString()));
        gaits.Changed += index => SetHorseGait(Gaits[index]);
        Owner.Add(new CanvasContent(new Stack { gaits.Named("Gait").Width(240).Margin(24).At(Anchor.Top) }));
    }

    private void SetHorseGait(HorseGait gait)
    {
        // Sets the target speed and the current gait together, so that the two agree.
        Horse.Movement.SetTargetGaitSpeed(gait);
        Horse.Movement.CurrentGait = gait;
    }
}
