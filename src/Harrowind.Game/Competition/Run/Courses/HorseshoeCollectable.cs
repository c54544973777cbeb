/*
 * Builds a golden horseshoe from code and lets it turn on the spot until the active horse comes
 * within reach, when it destroys its own scene object. Create makes the object; the component then
 * runs itself.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// A lucky horseshoe that spins over the track until a horse gallops through it. It is worth nothing.
/// </summary>
public sealed class HorseshoeCollectable : Component
{
    private const float DegreesPerSecond = 360;
    private const float Radius = 0.3f;
    private const float ReachMetres = 1.6f;

    public static SceneObject Create(Vector3 position)
    {
        // Thirteen points 24 degrees apart run from -144 to 144 degrees. Angle 0 is the bottom, so
        // the open 72 degrees are at the top.
        Vector3[] curve =
        [
            .. Enumerable.Range(-6, 13).Select(step => step * 24 * Maths.Radians)
                .Select(angle => new Vector3(Portable.Sin(angle) * Radius * 0.88f, -Portable.Cos(angle) * Radius, 0)),
        ];
        var shoe = new MeshBuilder().Paint(Theme.Gold).Tube(curve, _ => 0.055f, 6, true).Build();
        var pickUp =
            new SceneObject("Horseshoe") { new MeshRenderer(shoe, Material.Metal), new HorseshoeCollectable() };
        pickUp.LocalPosition = position;
        return pickUp;
    }

    protected override int UpdateOrder => RideOrder.Obstacles;

    /// <summary>
    /// A random start keeps neighbouring horseshoes from turning in step.
    /// </summary>
    protected override void OnStart() => Owner.Yaw = GameRandom.Range(0f, 360f);

    protected override void OnUpdate()
    {
        Owner.Yaw += DegreesPerSecond * Time.Delta;
        // Reach is measured from the horse's camera target. With no active horse it just keeps
        // spinning.
        if (HorseManager.Existing?.ActiveEventHorse is { } horse
            && Vector3.Distance(horse.CameraTarget.Position, Owner.Position) < ReachMetres)
            Owner.Destroy();
    }
}
