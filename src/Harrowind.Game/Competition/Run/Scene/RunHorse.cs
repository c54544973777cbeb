namespace Harrowind.Game.Competition;

/// <summary>Readies the player's horse for a trial, starts it and pulls it up.</summary>
internal static class RunHorse
{
    private const float TutorialSteering = 0.25f;

    public static void Prepare(Trial trial)
    {
        var (horse, movement, course) = (trial.Horse, trial.Horse.Movement, trial.CourseData);
        horse.Animation.Manners.FidgetingEnabled = false;
        Mount(horse);
        StandAt(horse, trial.Stage.Entrance);
        movement.Stamina.StaminaDrainEnabled = !course.IsDressage;
        movement.PerfectLine.PerfectPathSpeedBoostEnabled = course.IsCrossCountry;
        trial.Scene.Owner.FindInTree<HorseCameraController>()!.Initialise(movement);
    }

    /// <summary>Puts the rider in the saddle.</summary>
    public static void Mount(HorseController horse)
    {
        horse.Animation.Manners.ResetCompetitorIdle();
        horse.Animation.ToggleRider(true);
        horse.RiderOffHorse.ToggleEnabled(false);
    }

    public static void StandAt(HorseController horse, CourseMarker marker)
    {
        horse.Movement.Scripted.CancelAutoMove(setHorseStationary: true);
        horse.Movement.StopDead();
        horse.Movement.Steering.Straighten();
        horse.SnapToMarker(marker);
        horse.Animation.Manners.ResyncIdle();
    }

    public static void Start(Trial trial)
    {
        var (movement, course) = (trial.Horse.Movement, trial.CourseData);
        var limits = movement.JumpingSettings;
        movement.Boundaries.MaxTurnOffCourseAngleEnabled = course.IsJumping;
        movement.Boundaries.ToggleMaxCourseDistance(
            course.IsJumping,
            course.IsCrossCountry ? limits.CrossCountryMaxCourseDistance : limits.ShowJumpingMaxCourseDistance,
            forceInAtBoundary: course.IsCrossCountry);
        movement.NoInputSlowdownActive = true;
        movement.SetControlMode(
            trial.IsTutorial ? HorseControlMode.Normal : PlayFabManager.Instance.GeneralData.ControlMode);
        trial.Horse.StartEvent(trial.Course);
        if (!trial.IsWatchedReplay)
            RideRecords.Current.Begin(trial.Horse, course.Id);
        if (!trial.IsTutorial)
            return;

        (movement.Steering.SteerAssistLevel, movement.Steering.MaxSteerInputClamp) =
            (SteerAssistLevel.High, TutorialSteering);
        movement.SpeedLocked = true;
        (trial.Course as EventCourse_Jumping)?.JumpSlowDownTimeFTUEEnabled = true;
    }

    public static void Finish(Trial trial)
    {
        var movement = trial.Horse.Movement;
        if (!trial.IsWatchedReplay)
            RideRecords.Current.End(trial.Horse);
        trial.Horse.FinishEvent();
        movement.Automatic.ToggleAIMode(false);
        movement.ToggleInputEnabled(false);
        movement.Boundaries.ToggleMaxCourseDistance(false);
        movement.Boundaries.MaxTurnOffCourseAngleEnabled = false;
        if (trial.CourseData.IsShowJumping)
            movement.SetTargetGaitSpeed(HorseGait.Canter, snapToSpeed: true);
        else if (trial.CourseData.IsDressage)
            movement.Scripted.CancelAutoMove(setHorseStationary: true);
    }
}
