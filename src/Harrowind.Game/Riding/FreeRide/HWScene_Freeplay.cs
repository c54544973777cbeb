/*
 * Runs the free ride: it makes the arena in the background, builds the chosen fence layout, places
 * and dresses the horse, then starts the ride and turns the HUD and pause panels to free play.
 * InitialiseScene has to finish before OnInitialised, which uses the layout and the horse that it
 * put in the scene. When the player confirms another layout, the whole scene is loaded again
 * rather than its fences being swapped in place.
 */
using Harrowind.Game.Art;
using Harrowind.Game.LiveOps;

namespace Harrowind.Game.Riding;

/// <summary>The home paddock: the player's horse, a few fences, and neither clock nor judges.</summary>
public sealed class HWScene_Freeplay : HWScene
{
    private const string Paddock = "Paddock";
    private const OutfitType Outfit = OutfitType.ShowJumping;

    private SceneObject layout = null!;

    /// <summary>
    /// False when no scene is active, when another kind is, or while this one has yet to be
    /// initialised.
    /// </summary>
    public static bool FreePlayActive => GameManager.GetActiveScene() is HWScene_Freeplay { IsInitialised: true } scene
        && scene.IsAlive();

    /// <summary>
    /// A saved choice is an index into this list, and the layout panel pairs its titles with it by
    /// position, so the order matters.
    /// </summary>
    public static IReadOnlyList<string> LayoutNames =>
        PlayFabManager.Instance.GeneralSettings.GeneralSettings_FreeplayLayout.FreeplayLayoutSceneNames;

    /// <summary>The player's choice, or the first layout if that one is no longer on offer.</summary>
    public static int LayoutIndex =>
        PlayFabManager.Instance.GeneralData.FreeplayLayout_SceneSelection is var index && index >= 0
            && index < LayoutNames.Count ? index : 0;

    public HorseController HorseController { get; } = HorseController.Create();

    public static SceneObject Build() => new("Freeplay") { new HWScene_Freeplay(), RidingCameras.Create() };

    public static void Load() => GameManager.Instance.LoadScene(SceneName.Freeplay);

    public override IEnumerator<Wait> InitialiseScene(SceneName sceneName)
    {
        yield return Wait.For(base.InitialiseScene(sceneName));

        var arena = World.Current.Background.Run(() => Arena.Create(Paddock));
        // Waits for the arena to be made, since its Value is read next.
        yield return arena;

        Owner.Add(arena.Value);
        AddAmbience(Arena.AreaOf(Paddock).Size);
        // LayoutIndex falls back to 0, so the list must hold at least one name.
        layout = Owner.Add(CourseBuilder.BuildFreeRide(CourseLayout.Read(LayoutNames[LayoutIndex])));
        Owner.Add(HorseController.Owner);
        // A layout must contain a CourseMarker: it sets where the horse starts, and the
        // collectables are placed from it too.
        var start = layout.FindInTree<CourseMarker>()!.Owner;
        HorseController.SnapToMarker(start.Get<CourseMarker>());
        Owner.Add(CollectablePlaces.Paddock(start.Position, start.Yaw));
        var dressed = HorseController.Initialise(PlayFabManager.Instance.Inventory.ActiveHorse, Outfit);
        HorseController.Rider.Appearance.LoadAndApplyLocalAvatarCustomisations(Outfit);
        // Waited for last, so that the rider's outfit is asked for without first waiting for the
        // horse's look.
        yield return dressed;
    }

    public override void OnInitialised()
    {
        IsInitialised = HorseEventsManager.Instance.IsFreeplay = true;
        Mount();
        var hud = PanelManager.Get<UIHUD>();
        PanelManager.EnableScreen(PanelID.HUD);
        hud.BindToHorse(HorseController);
        hud.ToggleFreeplayMode(true);
        hud.ClearEventCourse();
        hud.ToggleReplayOverlayEnabled(false);
        hud.SetAvatarSprite(null, Outfit);
        PanelManager.Get<UIPause>().ToggleFreeplayMode(true);
        CameraManager.CutTo(CameraType.HorseRiding_Follow);

        AudioManager.Occasion = new();
        EventManager.FireEvent(this, Events.HORSE_EVENT_START, new RideStarted(null, HorseController, false));
        EventManager.RegisterEvent(Events.FREEPLAY_LAYOUT_CHANGED, OnLayoutChanged);
        ShowTutorial();
    }

    /// <summary>
    /// The two panels come from PanelManager and not from this scene, so the mode that
    /// OnInitialised gave them is taken back here.
    /// </summary>
    public override void OnSceneLeave()
    {
        base.OnSceneLeave();
        PanelManager.Get<UIHUD>().ToggleFreeplayMode(false);
        PanelManager.Get<UIPause>().ToggleFreeplayMode(false);
    }

    /// <summary>
    /// Shows at most one tutorial each time the scene starts: the paddock's until it is completed,
    /// then the one for layouts, with its panel opened beneath it.
    /// </summary>
    private static void ShowTutorial()
    {
        if (!FTUEManager.HasCompletedFTUE(FTUE_ID.FREEPLAY_PADDOCK))
        {
            FTUEManager.ShowFTUE(FTUE_ID.FREEPLAY_PADDOCK);
        }
        else if (!FTUEManager.HasCompletedFTUE(FTUE_ID.FREEPLAY_LAYOUTS))
        {
            PanelManager.Instance.ClearNavHistory();
            PanelManager.EnableScreen(PanelID.FreeplayLayout);
            FTUEManager.ShowFTUE(FTUE_ID.FREEPLAY_LAYOUTS);
        }
    }

    private void Mount()
    {
        var movement = HorseController.Movement;
        // This overload sets neither a path nor a gait, so the gait is set below, and the horse
        // begins at a stand.
        HorseController.StartEvent();
        HorseController.Animation.ToggleRider(true);
        HorseManager.Existing?.SetActiveEventHorse(HorseController);
        movement.Steering.SteerAssistLevel = SteerAssistLevel.Off;
        movement.DelayNoInputSlowdown(1);
        movement.SetTargetGaitSpeed(HorseGait.Stationary, snapToSpeed: true);
        // The ride has no course to look after the fences, so each is given the horse here and
        // reports its result to this scene.
        foreach (var jump in layout.FindAllInTree<Jump>())
        {
            jump.Initialise(null, "");
            jump.SetHorse(movement);
            jump.IsClosetJump = true;
            jump.OnJumpCompleted += OnJumpCompleted;
        }

        Owner.FindInTree<HorseCameraController>()!.Initialise(movement);
    }

    // The pond lies beyond the ring's west rail.
    private void AddAmbience(Vector2 ring)
    {
        var everywhere = new BoxCollider((ring * 2).AtHeight(40));
        var byThePond = new BoxCollider((ring / 2).AtHeight(40));
        Owner.Add(
            new SceneObject("Birdsong") { everywhere, new WorldSoundTrigger(everywhere, SoundIDs.Amb_Countryside) });
        // The rail is at half the ring's width and the pond's centre at 0.65 of it. For a ring 100
        // wide, that is x = -65, 15 beyond the rail at -50.
        Owner.Add(new SceneObject("Pond") { byThePond, new SoundTriggerVolume(byThePond, SoundIDs.Amb_Water) })
            .Position = new Vector3(-ring.X * 0.65f, 0, -ring.Y / 4);
    }

    /// <summary>
    /// Turns a fence's result into the matching event. A result other than these three raises none.
    /// </summary>
    private void OnJumpCompleted(MoveResult result)
    {
        if (result == MoveResult.Perfect)
            EventManager.FireEvent(this, Events.HORSE_PERFECT_JUMP, new JumpJudged("", false));
        else if (result == MoveResult.Pass)
            EventManager.FireEvent(this, Events.HORSE_STANDARD_JUMP, new JumpJudged("", false));
        else if (result == MoveResult.RunOut)
            EventManager.FireEvent(this, Events.HORSE_RUN_OUT_JUMP);
    }

    private void OnLayoutChanged(object? sender) => Load();
}
