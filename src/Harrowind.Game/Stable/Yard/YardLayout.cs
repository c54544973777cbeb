namespace Harrowind.Game.Stable;

/// <summary>Where horses and cameras stand in the yard, as written in content/hub/yard.json.</summary>
public sealed record YardLayout(
    Vector2 Menu, Vector2 Care, Vector2 Breeding, Vector2[] Stalls, Vector2[] Sale,
    float HorseYaw, float MenuYaw, float StyleYaw, YardShot[] Cameras)
{
    public static YardLayout Current => ContentLibrary.Current.Read<YardLayout>("hub/yard.json");

    /// <summary>Stands something on a spot, turned as horses are shown.</summary>
    public void Stand(SceneObject subject, Vector2 spot) =>
        (subject.Position, subject.Yaw) = (spot.AtHeight(), HorseYaw);

    public Vector2[] Spots(YardSpot kind) => kind switch
    {
        YardSpot.Stalls => Stalls,
        YardSpot.Sale => Sale,
        YardSpot.Care => [Care],
        YardSpot.Breeding => [Breeding],
        _ => [Menu],
    };
}

public enum YardSpot { Menu, Care, Breeding, Stalls, Sale }

/// <summary>Cameras that are placed alike, measured from a spot: one for each spot of its kind, in order.</summary>
public sealed record YardShot(CameraType[] Types, CameraCategoryType Category, YardSpot Spot, Vector3 From, Vector3 At)
{
    public float FieldOfView { get; init; } = 35;
}
