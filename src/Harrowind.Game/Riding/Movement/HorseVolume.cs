namespace Harrowind.Game.Riding;

/// <summary>A box, centred on its object, within which the footing is not grass. Of two, the older counts.</summary>
public sealed class HorseVolume(Vector3 size, SurfaceType surfaceType = SurfaceType.Water) : Component
{
    private static List<HorseVolume> ActiveVolumes => World.Current.Get<List<HorseVolume>>();

    public SurfaceType SurfaceType => surfaceType;

    public static SurfaceType GetSurfaceAtPosition(Vector3 point)
    {
        foreach (var volume in ActiveVolumes)
        {
            if (volume.Contains(point))
                return volume.SurfaceType;
        }

        return SurfaceType.Grass;
    }

    protected override void OnEnable() => ActiveVolumes.Add(this);

    protected override void OnDisable() => ActiveVolumes.Remove(this);

    private bool Contains(Vector3 point) => Vector3.LessThanAll(Vector3.Abs(Owner.ToLocalPoint(point)), size / 2);
}
