/*
 * Samples the terrain at three points under the horse to get one height and one normal, then uses
 * them to place the horse and tilt its mesh. MoveAndRotateToGround works from what Update last
 * stored, so Update has to run first for the current position. During a jump the height is left to
 * HorseJumping.
 */
namespace Harrowind.Game.Riding;

/// <summary>Measures the ground under a horse, keeps the horse on it, and tilts the model to its slope.</summary>
public sealed class HorseGroundDetection(HorseMovement horse, SceneObject mesh)
{
    private const float LegsWidth = 0.3f;
    private const float ForeLegsOffset = 0.7f;
    private const float HindLegsOffset = -0.7f;
    private const float SnapTolerance = 0.001f;
    private const float GroundTiltLag = 0.12f;
    private const float AirTiltLag = 0.3f;

    public float GroundHeight { get; private set; }
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    public SurfaceType CurrentSurface { get; private set; }

    /// <summary>
    /// The terrain's height at a point or, where there is none, the height last found under the horse.
    /// </summary>
    public float GetGroundHeight(Vector3 point) => Terrain.Below(point)?.Point.Y ?? GroundHeight;

    public void Update()
    {
        var root = horse.Owner;
        CurrentSurface = HorseVolume.GetSurfaceAtPosition(root.Position);
        var right = GroundAt(new Vector3(LegsWidth, 0, HindLegsOffset));
        var left = GroundAt(new Vector3(-LegsWidth, 0, HindLegsOffset));
        var fore = GroundAt(new Vector3(0, 0, ForeLegsOffset));
        // The order of the operands makes the normal point up on level ground; swapping them would
        // turn it over.
        GroundNormal = Vector3.Cross(left - right, fore - right).Normalised();
        // The fore point weighs as much as both hinds together: hinds at 1.0 and 1.2 and fore at
        // 1.5 give 1.3.
        GroundHeight = ((left.Y + right.Y) / 2 + fore.Y) / 2;
    }

    public void MoveAndRotateToGround(bool snapRotation)
    {
        var root = horse.Owner;
        // Once the forehand has landed the tilt follows the ground again, although InAir still
        // holds.
        var flying = horse.InAir && !horse.Jumping.GroundContactTriggered;
        if (!horse.InAir && MathF.Abs(GroundHeight - root.Position.Y) > SnapTolerance)
            horse.SetPosition(root.Position with { Y = GroundHeight }, HorseMovementReason.SnapToGround);

        // Brought into the horse's own space, because the result is used as the mesh's local
        // rotation.
        var tilt = flying ? Quaternion.Identity : Rotations.Between(Vector3.UnitY, root.ToLocalDirection(GroundNormal));
        var share = snapRotation ? 1 : Maths.Damping(flying ? AirTiltLag : GroundTiltLag, Time.Delta);
        if (tilt != mesh.LocalRotation)
            mesh.LocalRotation = Rotations.Slerp(mesh.LocalRotation, tilt, share);
    }

    private Vector3 GroundAt(Vector3 local)
    {
        var point = horse.Owner.ToWorldPoint(local);
        // Where there is no terrain the point takes the horse's own height, so a gap does not read
        // as a drop.
        return point with { Y = Terrain.Below(point)?.Point.Y ?? horse.Owner.Position.Y };
    }
}
