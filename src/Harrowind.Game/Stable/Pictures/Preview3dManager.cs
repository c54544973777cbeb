/*
 * Renders a single model, far from any scene, into a texture that a PreviewImage displays. Each
 * public preview method hands Preview a way to fill a new stand; once that is done the model is
 * centred, the camera switched on and the texture bound. From then on OnUpdate turns the container
 * that holds the stand, by itself or with what is left of the player's drag. Only one preview
 * exists at a time: starting another, or hiding the image, ends it.
 */
namespace Harrowind.Game.Stable;

/// <summary>Shows one item as a live model that turns by itself, and that the player can spin by dragging.</summary>
public sealed class Preview3dManager : Singleton<Preview3dManager>, IManager
{
    private const int TextureSize = 640;
    private const float RotateSpeed = 28;
    private const float RelativeOrthographicSize = 1.12f;
    private const float TouchRotateSpeed = 0.6f;
    private const float RotationDampening = 2.5f;
    private const float MaxRotateVelocity = 12;
    private const float AFKTime = 6;

    // Seen a little from above and from the front quarter; far below the ground, where no scene's camera looks.
    private static readonly Quaternion Viewpoint = Rotations.Euler(12, 235, 0);
    private static readonly Vector3 StudioPosition = new(100, -400, 0);

    private readonly SceneObject previewContainer = new("Preview");
    private readonly Camera camera = new()
    {
        Enabled = false,
        Background = Color.Clear,
        Layers = LayerMask.Of(GameLayers.ItemPreview3d),
        Target = new RenderTarget(TextureSize, TextureSize),
        Lighting = Lighting.Portrait with { SunBearing = 20, ShadowDistance = 25 },
    };

    private SceneObject? stand;
    private PreviewImage? image;
    /// <summary>
    /// In degrees: X tips the model about the camera's right-hand axis, and Y turns it about the
    /// vertical.
    /// </summary>
    private Vector2 velocity;
    private bool yRotationLocked;
    private float afkTimer;

    public bool PreviewActive => camera.Enabled;

    public IEnumerator<Wait> Init()
    {
        Owner.Add(previewContainer).Position = StudioPosition;
        var eye = Owner.Add(new SceneObject("Preview camera") { camera });
        (eye.Position, eye.Rotation) = (StudioPosition - Vector3.UnitZ.Rotated(Viewpoint) * 5, Viewpoint);
        yield break;
    }

    public void PreviewAccessory(string itemId, PreviewImage target)
    {
        // Stops the old preview before the id is checked, so that an empty id leaves a blank image
        // and not the previous item.
        StopPreview();
        if (itemId == "")
            Log.Error("[Preview3dManager] PreviewAccessory was passed a null or empty item ID");
        else
            Preview(into => StudioModels.Alone(itemId, into), target, locked: true);
    }

    public void PreviewItemPrefab(Func<SceneObject> template, PreviewImage target) => Preview(
        into => AsyncResult<bool>.AlreadyCompleted(into.Add(template()).IsAlive()), target, locked: false);

    /// <summary>A set of tack on the active horse, or an outfit on a man and a woman.</summary>
    public void PreviewBundle(IReadOnlyList<string> itemIds, PreviewImage target) =>
        Preview(into =>
            StudioModels.Set(itemIds, into, PlayFabManager.Instance.Inventory.ActiveHorse), target, locked: true);

    public void StopPreview()
    {
        camera.Enabled = false;
        stand?.DestroyNow();
        image?.Bind(null);
        (stand, image) = (null, null);
    }

    internal void Drag(Vector2 delta)
    {
        velocity = new Vector2(yRotationLocked ? 0 : -delta.Y, -delta.X) * TouchRotateSpeed;
        // Keeps the direction and caps the length: a sideways drag of 30 gives 18, cut to 12,
        // while one of 10 gives 6 and stays.
        velocity = velocity.Normalised() * MathF.Min(velocity.Length(), MaxRotateVelocity);
        afkTimer = AFKTime;
        Turn(velocity);
    }

    protected override void OnUpdate()
    {
        // Must precede the next test: stopping switches the camera off, so the method returns
        // there before it reads the cleared image.
        if (image is { IsActiveInScene: false })
            StopPreview();

        if (!PreviewActive || image!.IsPressed)
            return;

        // Reached only when the image is not pressed, so the six seconds before the model turns by
        // itself run from the release.
        afkTimer -= Time.UnscaledDelta;
        velocity -= velocity * RotationDampening * Time.UnscaledDelta;
        // The idle turn is 28 degrees a second, a full circle in about 13 seconds. A new preview
        // starts with the timer at 0 and so turns at once.
        Turn(afkTimer > 0 ? velocity : Vector2.UnitY * RotateSpeed * Time.UnscaledDelta);
    }

    /// <summary>
    /// The new turn is multiplied in front of the present rotation, so a drag follows the screen
    /// however the model already stands. Normalising keeps rounding errors from adding up over many
    /// frames.
    /// </summary>
    private void Turn(Vector2 degrees) => previewContainer.Rotation = Quaternion.Normalize(
        Rotations.About(camera.Owner.Right, degrees.X) * Rotations.Yaw(degrees.Y) * previewContainer.Rotation);

    private void Preview(Func<SceneObject, AsyncResult<bool>> setup, PreviewImage target, bool locked)
    {
        StopPreview();
        (image, yRotationLocked, afkTimer) = (target, locked, 0);
        previewContainer.Rotation = Quaternion.Identity;
        // The local keeps this call's own stand. If another preview has begun before the setup
        // completes, this stand has been destroyed and the late answer is dropped.
        var own = stand = previewContainer.Add(new SceneObject("Stand"));
        setup(own).OnComplete(ready =>
        {
            if (ready && own.IsAlive())
                CenterPreviewObject(own);
        });
    }

    private void CenterPreviewObject(SceneObject model)
    {
        // Measured while the container is still unrotated, as nothing turns it before the camera
        // is on. Moving the model by minus its centre makes it spin about its own middle.
        var bounds = StudioModels.BoundsOf(model);
        model.SetLayerInTree(GameLayers.ItemPreview3d);
        model.LocalPosition = -bounds.Centre;
        // The diagonal of the floor area is the widest the model gets as it turns. A size of 3 by
        // 2 by 4 has a diagonal of 5, more than its height of 2, and gives 5.6 with the margin.
        camera.OrthographicHeight = MathF.Max(bounds.Size.Y, bounds.Size.XZ().Length()) * RelativeOrthographicSize;
        camera.Enabled = true;
        image!.Bind(camera.Target);
    }
}

/// <summary>Where a live preview is shown. The preview ends when this is hidden.</summary>
public sealed class PreviewImage : PointerArea
{
    private readonly Image picture = new();

    public PreviewImage()
    {
        Cursor = CursorShape.Hand;
        Dragged += (_, delta) =>
        {
            // Until a texture is bound there is no model in view, and a drag does nothing.
            if (picture.Texture is not null)
                Preview3dManager.Instance.Drag(delta);
        };
    }

    internal void Bind(RenderTarget? target) => picture.Texture = target;

    protected override Widget Build() => new Stack { picture.Float(Anchor.Fill) };
}
