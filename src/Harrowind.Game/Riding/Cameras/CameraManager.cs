/*
 * Switches the view between the virtual cameras found in the scene, by raising the priority of one
 * and lowering the rest. Requests come through the static methods or from bus events, and all meet
 * in Switch, which either cuts at once or starts a routine that hides the change behind a fade.
 * Both ways end in Activate, which keeps the active camera, its type and its field of view
 * together. Most static methods do nothing, or return null or a default, while no manager exists.
 */
namespace Harrowind.Game.Riding;

/// <summary>Owns the real camera, and is the one place through which screens and scenes change the view.</summary>
public sealed class CameraManager : Singleton<CameraManager>, IManager
{
    /// <summary>
    /// Activate gives this to one camera and 0 to the other registered ones.
    /// </summary>
    private const int ActivePriority = 100;
    private const float FadeSeconds = 0.25f;
    /// <summary>
    /// Time spent fully covered after the cut. With both fades at full length, a change of shot
    /// takes 0.25 + 0.35 + 0.25 = 0.85 seconds.
    /// </summary>
    private const float CoveredSeconds = 0.35f;
    private const float AbandonedFadeSeconds = 0.5f;
    /// <summary>
    /// The share of the remaining gap closed per second, not degrees. Going from 60 to 40 with a
    /// tick of 0.02 seconds, the first step is 2% of 20, to 59.6, and later steps shrink.
    /// </summary>
    private const float ZoomPerSecond = 1;

    /// <summary>
    /// Replaced whole by each scan of the scene. Entries can die between scans, so users check
    /// IsAlive.
    /// </summary>
    private List<VirtualCameraType> cameraInfos = [];
    private VirtualCamera? active;
    private Routine? fade;
    private float normalFieldOfView;
    /// <summary>
    /// Null when no zoom is under way.
    /// </summary>
    private float? targetFieldOfView;

    /// <summary>
    /// Set here because a property initializer cannot refer to another instance property.
    /// </summary>
    public CameraManager() => MainCameraBrain = new CameraDirector(MainCamera);

    public Camera MainCamera { get; } = new()
    {
        Layers = LayerMask.All.Without(GameLayers.ItemPreview3d, GameLayers.Tool),
    };

    /// <summary>Draws <see cref="GameLayers.Tool"/> over the view. It is off until its user enables it.</summary>
    public Camera ToolCamera { get; } = new()
    {
        Layers = LayerMask.Of(GameLayers.Tool),
        IsOverlay = true,
        Enabled = false,
    };

    public CameraDirector MainCameraBrain { get; }
    /// <summary>
    /// Holds the enum's default value until the first shot is activated.
    /// </summary>
    public CameraType ActiveCameraType { get; private set; }
    public bool IsFading => fade is { IsDone: false };

    /// <summary>The action runs once the shot is active: at once, or at the darkest point of a fade.</summary>
    public static void SetActiveCamera(CameraType type, Action? whileFadedDown = null) =>
        Existing?.Switch(type, null, whileFadedDown);

    public static void SetCameraActive_Override(CameraFadeData transition, Action? whileFadedDown = null) =>
        Existing?.Switch(transition.To, transition, whileFadedDown);

    /// <summary>
    /// Supplies its own transition, so the table in CameraTransitions is not consulted.
    /// </summary>
    public static void CutTo(CameraType type) => SetCameraActive_Override(new CameraFadeData(type, type));

    public static VirtualCamera? GetVirtualCamera(CameraType type) => Existing?.Find(type)?.CameraBase;

    /// <summary>
    /// Looks only at the cameras already registered and does not scan the scene, so an unknown one
    /// gives None.
    /// </summary>
    public static CameraCategoryType GetCameraCategoryType(CameraType type) =>
        Existing?.Registered(type)?.CameraCategoryType ?? CameraCategoryType.None;

    public static void FindVirtualCameras() => Existing?.cameraInfos = SceneSet.Current.FindAll<VirtualCameraType>();

    /// <summary>Returns what it followed before.</summary>
    public static SceneObject? SetCameraFollow(CameraType type, SceneObject? target)
    {
        // With no such camera, nothing is set and null is returned, the same as for a camera that
        // followed nothing.
        var camera = GetVirtualCamera(type);
        var previous = camera?.Follow;
        camera?.Follow = target;
        return previous;
    }

    /// <summary>Returns what it looked at before.</summary>
    public static SceneObject? SetCameraLookAt(CameraType type, SceneObject? target)
    {
        var camera = GetVirtualCamera(type);
        var previous = camera?.LookAt;
        camera?.LookAt = target;
        return previous;
    }

    public static void SetVirtualCameraPosition(CameraType type, Vector3 position) =>
        GetVirtualCamera(type)?.Owner.Position = position;

    /// <summary>Eases the active shot's lens towards a field of view, until the next change of shot.</summary>
    public static void SetCameraFOV(float degrees) => Existing?.targetFieldOfView = degrees;

    /// <summary>The active shot's field of view as it was when it became active.</summary>
    public static float GetActiveCameraFOV() => Existing?.normalFieldOfView ?? -1;

    public static Camera? GetMainCamera() => Existing?.MainCamera;

    public static Camera? GetToolCamera() => Existing?.ToolCamera;

    public static void SetMainCameraIgnoreTimeScale(bool ignore) => Existing?.MainCameraBrain.IgnoreTimeScale = ignore;

    protected override void OnCreate()
    {
        base.OnCreate();
        Owner.Add(new SceneObject("Main Camera")
        {
            MainCamera, MainCameraBrain, new SoundListener(), new SceneObject("Tool Camera") { ToolCamera },
        });
        normalFieldOfView = MainCamera.FieldOfView;
        EventManager.RegisterAllEvents(OnEvent);
    }

    // After the director, so that the tool camera is never a tick behind.
    protected override int UpdateOrder => 1;

    protected override void OnUpdate()
    {
        // The clamp keeps a long tick from carrying the lens past its target.
        if (targetFieldOfView is { } target && active.IsAlive())
            active.FieldOfView = Maths.LerpUnclamped(active.FieldOfView, target, Maths.Clamp01(ZoomPerSecond * Time.Delta));
    }

    protected override void OnPlaceCamera() =>
        (ToolCamera.FieldOfView, ToolCamera.LensShift) = (MainCamera.FieldOfView, MainCamera.LensShift);

    private void OnEvent(object? sender, EventID id, object? payload)
    {
        // Checked before CameraCues, which also maps the main menu event to MainUI: coming from a
        // stable shot, the horse has to be moved as well, once the new shot is active.
        if (id == EventID.GAMEEVENT_MANAGER_SCENE_LOAD_COMPLETE)
            FindVirtualCameras();
        else if (id == EventID.CAMERA_SETACTIVE_MAINMENU
            && GetCameraCategoryType(ActiveCameraType) == CameraCategoryType.Stable)
            SetActiveCamera(CameraType.MainUI, Stable.StableManager.SetMainMenuHorsePosition);
        else if (CameraCues.ShotFor(id, payload, ActiveCameraType) is { } shot)
            SetActiveCamera(shot);
    }

    private VirtualCameraType? Registered(CameraType type)
    {
        foreach (var info in cameraInfos)
        {
            if (info.CameraType == type && info.IsAlive())
                return info;
        }

        return null;
    }

    private VirtualCameraType? Find(CameraType type)
    {
        // A miss may only mean that the list is out of date, so the scene is scanned once before
        // giving up.
        if (Registered(type) is null)
            FindVirtualCameras();

        return Registered(type);
    }

    private void Switch(CameraType type, CameraFadeData? transition, Action? whileFadedDown)
    {
        if (Find(type) is not { } shot)
        {
            Log.Error($"Cannot find virtual camera of type {type}");
            return;
        }

        // Has to be worked out before Activate, while ActiveCameraType still names the shot being
        // left.
        transition ??= CameraTransitions.Current.Between(
            ActiveCameraType, GetCameraCategoryType(ActiveCameraType), type, shot.CameraCategoryType);
        // Read before the old fade is stopped and the field replaced, after which it would no
        // longer tell.
        var interrupts = IsFading;
        // What the old fade had not yet done is given up, including its action and
        // CAMERA_FADE_END, so a start event need not be followed by an end event.
        fade?.Stop();
        if (transition.ShouldShowLoadingScreen)
        {
            fade = StartRoutine(FadeToCamera(shot, transition.BlendDefinition, whileFadedDown, interrupts));
            return;
        }

        // The stopped fade can no longer lift its own cover, so a plain cut has to do it.
        if (interrupts)
            UIFadeScreen.FadeUp_Force(AbandonedFadeSeconds);

        Activate(shot, transition.BlendDefinition);
        // An exception from the action reaches the caller here, whereas the fading path logs it.
        whileFadedDown?.Invoke();
    }

    private void Activate(VirtualCameraType shot, CameraBlend blend)
    {
        // The new shot is in this list too, so the priorities are cleared before its own is
        // raised. The fields below are set in two steps because the second reads the camera that
        // the first stored.
        foreach (var info in cameraInfos.Where(info => info.IsAlive()))
            info.CameraBase.Priority = 0;

        (active, ActiveCameraType, MainCameraBrain.Blend) = (shot.CameraBase, shot.CameraType, blend);
        (active.Priority, normalFieldOfView, targetFieldOfView) = (ActivePriority, active.FieldOfView, null);
    }

    private IEnumerator<Wait> FadeToCamera(VirtualCameraType shot, CameraBlend blend, Action? action, bool interrupts)
    {
        // Kept apart from the shot, which may be destroyed while the screen darkens. The later
        // events and the log still need the type.
        var type = shot.CameraType;
        EventManager.FireEvent(this, Events.CAMERA_FADE_START, new CameraFade(type));

        // A fade that takes over from another must still hide its cut, wherever the cover has got to.
        if ((interrupts ? UIFadeScreen.FadeDown_Force(FadeSeconds) : UIFadeScreen.FadeDown(FadeSeconds)) is { } down)
            yield return down;

        // If the shot has died, the old view stays, but the action and the rest of the fade still
        // run.
        if (shot.IsAlive())
            Activate(shot, blend);

        // An exception that escaped would end the routine before the fade up and leave the screen
        // covered.
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error("[CameraManager] FadeToCamera encountered an exception when invoking _ActionWhileFadedDown for "
                + $"CameraType '{type}'. Got exception: {exception}");
        }

        // Fired after the cut and the action, so listeners find both done while the screen is
        // still covered.
        EventManager.FireEvent(this, Events.CAMERA_FADE_MIDDLE, new CameraFade(type));
        yield return Wait.Seconds(CoveredSeconds);
        if (UIFadeScreen.FadeUp(FadeSeconds) is { } up)
            yield return up;

        EventManager.FireEvent(this, Events.CAMERA_FADE_END, new CameraFade(type));
    }
}
