namespace Harrowind.Game.Stable;

/// <summary>
/// Puts away each stalled horse that the yard's camera cannot see, nor its shadow, so that it is neither drawn nor
/// animated, and each that is away from its stall. The test follows the camera as it moves from spot to spot, with
/// room to spare, so a horse is back before it comes into view.
/// </summary>
public sealed class StallCulling(IReadOnlyList<StableObject> stalls) : Component
{
    // More than the camera moves in one tick, with some over for hair and ears.
    private const float SpareMetres = 1.5f;

    // A horse fits in a box this big about its hooves, however it is turned.
    private static readonly Vector3 HorseSize = new(3.4f, 2.6f, 3.4f);

    protected override void OnStart() => StartRoutine(Follow());

    /// <summary>What the horse and its shadow may cover, with the sun where it is.</summary>
    public static Bounds Reach(Vector3 hooves, Lighting light)
    {
        var body = Bounds.Around(hooves + new Vector3(0, HorseSize.Y / 2, 0), HorseSize);
        var toSun = light.ToSun();
        var fall = -toSun * (HorseSize.Y / MathF.Max(toSun.Y, 0.2f));
        var shadow = body.Transformed(Matrix4x4.CreateTranslation(fall with { Y = 0 }));
        return body.Including(shadow).Grown(SpareMetres);
    }

    /// <summary>
    /// Whether the main menu's camera may see a horse standing on the spot, or its shadow, in any of the yard's lights.
    /// </summary>
    public static bool SeenFromMenu(Vector2 spot)
    {
        var layout = YardLayout.Current;
        var shot = layout.Cameras.First(shot => shot.Types.Contains(CameraType.MainUI));
        var menu = layout.Menu.AtHeight();
        var eye = new SceneObject("Menu view") { Position = menu + shot.From };
        eye.LookAt(menu + shot.At);
        var camera = eye.Add(new Camera { FieldOfView = shot.FieldOfView });
        return HubScene.Lightings().Any(light => camera.Sees(Reach(spot.AtHeight(), light)));
    }

    // After the cameras are placed, so that the test sees the frame that is about to be drawn.
    private IEnumerator<Wait> Follow()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Camera.Main is not { } camera)
                continue;

            var light = RenderScene.Current.Lighting;
            foreach (var stall in stalls)
            {
                if (stall.HorseObject is { } horse)
                    horse.Owner.Active = !stall.IsAway && camera.Sees(Reach(horse.Owner.Position, light));
            }
        }
    }
}
