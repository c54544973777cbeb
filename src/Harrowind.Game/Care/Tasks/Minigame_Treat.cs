/*
 * Runs in two stages that are told apart by eatProgress alone: below 1 the treat is being eaten,
 * from 1 on the horse is being petted. UpdateMinigame adds to it while the treat tool reports that
 * it is at the mouth, and BeginPetting switches tool, camera and screen once it is full. From then
 * on pat events move a target point, OnUpdate eases the petting camera's pivot towards it, and the
 * finish button ends the task.
 */
namespace Harrowind.Game.Care;

/// <summary>
/// A treat is held to the muzzle until it is gone; then the player pats the horse for as long as they like.
/// </summary>
public sealed class Minigame_Treat() : Minigame(MinigameType.TREAT, MinigameToolType.Treat)
{
    /// <summary>
    /// How far the view leans towards the hand. All the way, and the horse would slide from under it.
    /// </summary>
    private const float Lean = 0.2f;

    private float eatProgress;
    private Vector3 centre;
    private Vector3 targetPettingLocation;

    public bool IsInPettingStage => eatProgress >= 1;

    private static SceneObject LookAt => Manager.Cameras.PivotOf(CameraType.HorseCare_Petting);

    public override void StartMinigame()
    {
        base.StartMinigame();
        (eatProgress, centre, targetPettingLocation) = (0, LookAt.Position, LookAt.Position);
        // Paired with StepBack in OnReported, and the larger nose below with FinaliseMinigame.
        Horse.GoldenSpot.RequestActive();
        Horse.Collider.ToggleEatDetectionNoseSize(true);
    }

    public override void UpdateMinigame()
    {
        if (MinigameManager.GetActiveTool() is not Minigame_Tool_Treat treat)
            return;

        if (treat.AtButt && !treat.AtMouth)
            Horse.Temper.TreatAtButt();
        if (!treat.AtMouth)
            return;

        // Counts time at the mouth only, and keeps it when the treat is taken away: with
        // EatSeconds at 4, two visits of two seconds finish it.
        eatProgress += CareStep.Seconds / CareTuning.Current.EatSeconds;
        // Comes before BeginPetting, which destroys the tool; the other way round the last bite
        // would be lost. That removal also keeps BeginPetting from running again at the next step.
        treat.SetEatStage(eatProgress);
        if (IsInPettingStage)
            BeginPetting();
    }

    public override void FinaliseMinigame()
    {
        base.FinaliseMinigame();
        // The horse may already be gone here, hence the null checks.
        Manager.Horse?.Manners.ToggleAttentativeIdle(false);
        Manager.Horse?.Collider.ToggleEatDetectionNoseSize(false);
        (LookAt.Position, eatProgress) = (centre, 0);
    }

    /// <summary>
    /// The target is measured from centre, not from the present view, so repeated pats do not add
    /// up: a hand 0.5 away from centre shifts it by 0.1.
    /// </summary>
    protected override EventListeners Listen(EventListeners listeners) => base.Listen(listeners)
        .On(Events.MINIGAME_INVENTORY_USEITEM, () => Horse.Manners.ToggleAttentativeIdle(true))
        .On(Events.MINIGAME_TREAT_EATEN, () => Horse.Manners.TriggerChewing())
        .On(Events.MINIGAME_TREAT_CAMERALOOKAT_REQUESTCHANGE_POS,
            patted => targetPettingLocation = Vectors.Lerp(centre, patted.Point, Lean))
        .On(Events.MINIGAME_PETTING_END, () => targetPettingLocation = centre)
        .On(Events.HORSECARESCREEN_FINISH_MINIGAME_BUTTON_PRESSED, () =>
        {
            if (!IsInPettingStage)
                return;

            CameraManager.SetActiveCamera(CameraType.HorseCare_Main);
            Finish();
        });

    protected override void OnUpdate()
    {
        // Covers a share of the remaining distance each frame, 2% at a delta of 0.02, so the view
        // slows down as it arrives.
        if (IsInPettingStage)
            LookAt.Position = Vectors.Lerp(LookAt.Position, targetPettingLocation, Time.Delta);
    }

    protected override void OnReported()
    {
        base.OnReported();
        Horse.GoldenSpot.StepBack();
        Fire(Events.MINIGAME_TREATGAMEFINISHED, new ParticleSpawnLocation(Horse.Collider.Head.Position));
    }

    private void BeginPetting()
    {
        Fire(Events.MINIGAME_FEEDING_TREAT_FULLY_EATEN);
        MinigameManager.DestroyCurrentTool();
        CameraManager.SetActiveCamera(CameraType.HorseCare_Petting);
        Fire(Events.HORSECARESCREEN_FINISH_MINIGAME_BUTTON_TOGGLE, new Switched(true));
        Fire(Events.HORSECARESCREEN_INTERACTIONMODE_REQUEST_MODE, new InteractionModeChange(InteractionMode.Petting));
        Fire(Events.HORSECARESCREEN_AFK_GESTURE_TRIGGER);
    }
}
