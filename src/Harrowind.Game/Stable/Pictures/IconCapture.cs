namespace Harrowind.Game.Stable;

/// <summary>What a picture is of, which decides how it is framed.</summary>
public enum IconRenderCategories
{
    None = 0, Saddles = 1, SaddlePads = 2, EarBonnets = 4, Bridles = 8, Mane = 16, Tail = 32, Boots = 64, Fringe = 128,
    AvatarTop = 256, AvatarBottom = 512, AvatarBoots = 1024, AvatarHelmet = 2048, AvatarFull = 4096,
    Horse = 8192, CelebHorse = 16384, PVPHorseAndRider = 32768, Supply = 65536,
}

/// <summary>A picture that can be asked for.</summary>
/// <param name="IconID">Two pictures with the same id are taken to be the same.</param>
/// <param name="SetupTask">Puts the model on a stand, and says when it is dressed.</param>
public sealed record IconCapture(
    string IconID, IconRenderCategories Category, Func<SceneObject, AsyncResult<bool>> SetupTask)
{
    public int Resolution { get; init; } = ThumbnailGenerator.ThumbnailSize;
    public bool SaveToDisk { get; init; } = true;
}

/// <summary>Where the studio's camera stands for one category, as written in content/studio.json.</summary>
public sealed record IconFraming(Vector3 At, float Height, float Bearing, float Elevation = 8)
{
    public const string File = "studio.json";

    private const float FieldOfView = 20;

    public static IReadOnlyDictionary<IconRenderCategories, IconFraming> All =>
        ContentLibrary.Current.Read<Dictionary<IconRenderCategories, IconFraming>>(File);

    public void Aim(Camera camera, SceneObject stand)
    {
        var distance = Height / 2 / Portable.Tan(FieldOfView / 2 * Maths.Radians);
        var target = stand.ToWorldPoint(At);
        camera.Owner.Position = target + Vector3.UnitZ.Rotated(Rotations.Euler(-Elevation, Bearing, 0)) * distance;
        camera.Owner.LookAt(target);
        camera.FieldOfView = FieldOfView;
        camera.Lighting =
            Lighting.Portrait with { SunBearing = Bearing - 35, SunElevation = 38, ShadowDistance = distance * 5 };
    }
}
