namespace Harrowind.Game.Riding;

/// <summary>The one way to ask where the ground is.</summary>
public static class Terrain
{
    private const float Depth = 200;

    /// <summary>The highest terrain at a point that is no more than <paramref name="headroom"/> above it.</summary>
    public static Hit? Below(Vector3 point, float headroom = 5)
    {
        var down = new Ray(point + Vector3.UnitY * headroom, -Vector3.UnitY);
        return PhysicsWorld.Current.Raycast(down, Depth, LayerMasks.Terrain, out var hit) ? hit : null;
    }

    /// <summary>The point brought onto the terrain, from any height, or the point itself where there is none.</summary>
    public static Vector3 GetGroundPoint(Vector3 point) => Below(point, Depth / 2)?.Point ?? point;
}
