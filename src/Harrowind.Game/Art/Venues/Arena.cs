using Harrowind.Engine.Physics;

namespace Harrowind.Game.Art;

/// <summary>A place to ride in: its scenery, level ground, and the rail round the first footing of its file.</summary>
public static class Arena
{
    private const float GroundMetres = 400;

    public static Patch AreaOf(string place) => Place.Named(place).Props.OfType<Footing>().First().Area;

    public static SceneObject Create(string place)
    {
        var (root, area) = (Place.Create(place), AreaOf(place));
        root.Add(new SceneObject("Ground") { GroundCollider.Flat(GroundMetres) }).Layer = GameLayers.Terrain;
        root.Add(new SceneObject("Footing") { new HorseVolume(area.Size.AtHeight(10), SurfaceType.Sand) })
            .LocalPosition = area.At.AtHeight();
        var rail = area.Outline(cornerSteps: 3);
        foreach (var (from, to) in rail.Zip([.. rail.Skip(1), rail[0]]))
            root.Add(Boundary(from.AtHeight(), to.AtHeight()));

        return root;
    }

    /// <summary>An unseen wall that turns a horse away.</summary>
    public static SceneObject Boundary(Vector3 from, Vector3 to)
    {
        var wall =
            new SceneObject("Boundary") { new BoxCollider(new Vector3(0.3f, 12, Vector3.Distance(from, to) + 0.3f)) };
        wall.SetLocal((from + to) / 2, Rotations.Yaw(Rotations.YawOf(to - from)));
        wall.Layer = GameLayers.LevelBoundary;
        return wall;
    }
}
