/*
 * Sets up free riding: it dresses the rider, starts the event, then points the follow camera and
 * the HUD at the horse. Freeplay mode is switched on last and off again when the scene is left.
 */
namespace Harrowind.Game.Viewers;

/// <summary>The active horse under the riding controls, with no course, for trying out its handling.</summary>
public class HWScene_HorseSandbox : ViewerScene
{
    public static SceneObject Build() => new("Horse Sandbox") { new HWScene_HorseSandbox(), RidingCameras.Create() };

    public override void OnInitialised()
    {
        Horse.Rider.Appearance.LoadAndApplyLocalAvatarCustomisations(Horse.Appearance.SelectedOutfitType);
        Horse.StartEvent();
        Horse.Animation.ToggleRider(true);
        Horse.Movement.Steering.SteerAssistLevel = SteerAssistLevel.Off;
        // The controller must already be in this scene's tree, or this call throws; Build adds the
        // riding cameras beside the scene.
        Owner.FindInTree<HorseCameraController>()!.Initialise(Horse.Movement);
        CameraManager.CutTo(CameraType.HorseRiding_Follow);

        var hud = PanelManager.Get<UIHUD>();
        PanelManager.Instance.EnableOnlyScreen(PanelID.HUD);
        hud.BindToHorse(Horse);
        hud.ClearEventCourse();
        hud.ToggleReplayOverlayEnabled(false);
        hud.SetAvatarSprite(null, OutfitType.Dressage);
        ToggleFreeplayMode(true);
    }

    public override void OnSceneLeave()
    {
        // The panels come from the panel manager, not from this scene, so the mode has to be
        // undone here.
        base.OnSceneLeave();
        ToggleFreeplayMode(false);
    }

    private static void ToggleFreeplayMode(bool on)
    {
        PanelManager.Get<UIHUD>().ToggleFreeplayMode(on);
        PanelManager.Get<UIPause>().ToggleFreeplayMode(on);
    }
}
