namespace Harrowind.Game.Competition;

/// <summary>Readies the player's horse for a trial, starts it and pulls it up.</summary>
internal static class RunHorse
{
    private const float TutorialSteering = 0.25f;

    public static void Prepare(Trial trial)
    {
        Prepare(trial.Horse, trial.CourseData, trial.Stage);
        trial.Scene.Owner.FindInTree<HorseCameraController>()!.Initialise(trial.Horse.Movement);
    }

    /// <summary>Readies the horse for the course, standing at its entrance, with nobody watching it.</summary>
    public static void Prepare(HorseController horse, EventData.Course course, CourseStaging stage)
    {
        var movement = horse.Movement;
        horse.Animation.Manners.FidgetingEnabled = false;
        Mount(horse);
        StandAt(horse, stage.Entrance);
        movement.Stamina.StaminaDrainEnabled = !course.IsDressage;
        movement.PerfectLine.PerfectPathSpeedBoostEnabled = course.IsCrossCountry;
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
        horse.Movement.StandStill();
        horse.Movement.Steering.Straighten();
        horse.SnapToMarker(marker);
        horse.Animation.StopTurning();
        horse.Animation.Manners.ResyncIdle();
    }

    public static void Start(Trial trial) => Start(
        trial.Horse, trial.Course, trial.CourseData,
        trial.IsTutorial ? HorseControlMode.Normal : PlayFabManager.Instance.GeneralData.ControlMode,
        tutorial: trial.IsTutorial, recorded: !trial.IsWatchedReplay);

    /// <param name="tutorial">The first lesson's ride: the horse keeps its speed, steers gently and is helped on its
    /// line, and time all but stops before each fence.</param>
    /// <param name="recorded">The ride is written down as its rider's commands: false while a replay is watched.</param>
    /// <param name="from">The record that the ride is ridden from, in place of the rider.</param>
    public static void Start(
        HorseController horse, EventCourse eventCourse, EventData.Course course, HorseControlMode mode,
        bool tutorial, bool recorded, RideRecord? from = null)
    {
        var movement = horse.Movement;
        var limits = movement.JumpingSettings;
        movement.Boundaries.MaxTurnOffCourseAngleEnabled = course.IsJumping;
        movement.Boundaries.ToggleMaxCourseDistance(
            course.IsJumping,
            course.IsCrossCountry ? limits.CrossCountryMaxCourseDistance : limits.ShowJumpingMaxCourseDistance,
            forceInAtBoundary: course.IsCrossCountry);
        movement.NoInputSlowdownActive = true;
        movement.SetControlMode(mode);
        horse.StartEvent(eventCourse);
        if (recorded)
            RideRecords.Current.Begin(horse, course.Id, from);
        if (!tutorial)
            return;

        (movement.Steering.SteerAssistLevel, movement.Steering.MaxSteerInputClamp) =
            (SteerAssistLevel.High, TutorialSteering);
        movement.SpeedLocked = true;
        (eventCourse as EventCourse_Jumping)?.JumpSlowDownTimeFTUEEnabled = true;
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
