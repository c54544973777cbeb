/*
 * Sets up and takes down the row of horses shown before a grand prix ride or a match. The
 * competitors are fixed on construction, and a competitor's index is also its place in the row,
 * its pose and its camera. Assemble hides the fences in the way, creates and dresses the rivals,
 * and stands every horse; what it adds or hides is kept in three collections. Dismiss works from
 * those collections, so it belongs after Assemble, and it puts the player back in the saddle for
 * the ride.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// The player's horse and the best of its rivals, or a match's opponent, standing in a row with their riders on foot.
/// </summary>
internal sealed class LineUp(Trial trial)
{
    public const int Rivals = 7;

    private const int Poses = 3;
    private const int LeastSetSize = 8;
    private const float ClearAheadMetres = 11;
    private const float ClearBehindMetres = 4;

    /// <summary>
    /// Parent of the horses created here, so that destroying it removes them together. The player's
    /// horse is never put in it, since it goes on to the ride.
    /// </summary>
    private readonly SceneObject rivals = new("Rivals");
    /// <summary>
    /// The name displays and close-up cameras. They are kept apart from the rivals because the
    /// player's horse has them too, and it stays.
    /// </summary>
    private readonly List<SceneObject> trappings = [];
    private readonly List<SceneObject> clearedAway = [];

    /// <summary>The player, then the rivals from the best down: the order in which they stand.</summary>
    public IReadOnlyList<PlayerHorseEventLog> Competitors { get; } = trial.IsPvp
        ? [Player(trial.Horse.HorseData!), Opponent()]
        :
        [
            Player(trial.Horse.HorseData!),
            .. HorseEventsManager.MatchedPlayers
                .OrderBy(rival => rival.ScoreIn(HorseEventsManager.MultiPartEventTrialIndex)).Take(Rivals),
        ];

    /// <summary>Done when every horse is dressed.</summary>
    public Waitable Assemble()
    {
        trial.Scene.Owner.Add(rivals);
        ClearTheGround();
        List<Waitable> dressing = [];
        List<List<CatalogItem>> sets =
            [.. StoreCatalog.GetAccessoriesFilteredIntoBundles(LeastSetSize).Select(set => set.Items)];
        // Spreads the poses evenly before shuffling: eight competitors get 0, 1, 2, 0, 1, 2, 0, 1
        // in some order, so no pose is used more than three times.
        List<int> poses = [.. Enumerable.Range(0, Competitors.Count).Select(index => index % Poses)];
        poses.Shuffle();
        for (var i = 0; i < Competitors.Count; i++)
        {
            // Place 0 is the trial's own horse, already dressed; the others are new, and the horse
            // in place 1 is named "Horse0".
            var horse = i == 0 ? trial.Horse : HorseController.Create($"Horse{i - 1}");
            if (i > 0)
            {
                rivals.Add(horse.Owner);
                dressing.Add(trial.IsPvp && Pvp.PVPManager.Instance.MatchedOpponent is { } opponent
                    ? DressAs(horse, opponent, trial.CourseData.Outfit)
                    : RivalLook.Dress(horse, Competitors[i], sets.Random() ?? [], trial.CourseData.Outfit));
            }
            Stand(horse, i, poses[i]);
        }
        // Comes after the loop, since Stand adds a camera for each horse. The horses may still be
        // dressing: the returned instruction covers that, and the caller keeps the screen dark
        // until it is done.
        CameraManager.FindVirtualCameras();
        return new CompositeYieldInstruction([.. dressing]);
    }

    public void HideNames() =>
        trial.Scene.Owner.FindAllInTree<HorseNameDisplay>().ForEach(name => name.ToggleVisible(false));

    public void Dismiss()
    {
        rivals.Destroy();
        trappings.ForEach(each => each.Destroy());
        clearedAway.ForEach(obstacle => obstacle.Active = true);
        // Undoes for the player's horse what Stand did: the rider on foot is switched off and the
        // one in the saddle is shown again.
        RunHorse.Mount(trial.Horse);
    }

    private static PlayerHorseEventLog Player(HorseData horse) => new()
    {
        DisplayName = PlayFabManager.Instance.DisplayName,
        PreviousResults =
            new() { Mount = new() { Name = horse.Name, Breed = horse.BreedId ?? "", Stats = horse.ConditionedStats } },
    };

    /// <summary>
    /// Without a matched opponent this gives a placeholder horse and an empty name, so a match's
    /// row still has two entries.
    /// </summary>
    private static PlayerHorseEventLog Opponent()
    {
        var opponent = Pvp.PVPManager.Instance.MatchedOpponent;
        var horse = opponent is null ? HorseData.Placeholder() : Pvp.OpponentLook.HorseOf(opponent);
        return new PlayerHorseEventLog
        {
            DisplayName = opponent?.DisplayName ?? "",
            PreviousResults = new()
            {
                Mount = new() { Name = horse.Name, Breed = horse.BreedId ?? "", Stats = horse.ConditionedStats },
            },
        };
    }

    /// <summary>The opponent's own horse, in his tack, with his rider beside it.</summary>
    private static AsyncResult<bool> DressAs(HorseController horse, OpponentData opponent, OutfitType outfit)
    {
        var dressed = horse.Initialise(
            Pvp.OpponentLook.HorseOf(opponent), outfit, Pvp.OpponentLook.HorseLook(opponent));
        foreach (var rider in horse.Appearance.AvatarAppearances)
            rider.LoadAndApply(Pvp.OpponentLook.RiderLook(opponent), outfit);
        // Only the horse's own result is handed back, so waiting on it does not wait on anything
        // the riders' looks return.
        return dressed;
    }

    /// <summary>
    /// The place indexes the stage's markers and the competitors, and is added to the first
    /// close-up camera type. The stage therefore needs a marker for each competitor, up to Rivals +
    /// 1, and the camera types must stay consecutive: place 2 takes the type two after
    /// HorseRiding_Multiplayer_Horse_1.
    /// </summary>
    private void Stand(HorseController horse, int place, int pose)
    {
        RunHorse.StandAt(horse, trial.Stage.LineUpPlaces[place]);
        horse.Animation.ToggleRider(false);
        horse.RiderOffHorse.ToggleEnabled(true);
        horse.RiderOffHorse.SetCompetitorIdle(pose);

        var competitor = Competitors[place];
        var portrait = new VirtualCamera
        {
            FieldOfView = 34,
            Follow = horse.Owner,
            LookAt = horse.Owner,
            Mount = new ChaseMount(new Vector3(2.9f, 1.55f, 6.2f)),
            AimOffset = new Vector3(-0.2f, 1.05f, 0.3f),
        };
        trappings.Add(
            horse.Owner.Add(HorseNameDisplay.Create(competitor.RiderName, competitor.PreviousResults.Mount.Name)));
        trappings.Add(trial.Scene.Owner.Add(VirtualCameraType.Create(
            CameraType.HorseRiding_Multiplayer_Horse_1 + place, CameraCategoryType.MultiplayerHorseCloseup, portrait)));
    }

    /// <summary>Takes away the fences that stand among the horses, or between them and the camera.</summary>
    private void ClearTheGround()
    {
        if (!trial.CourseData.IsShowJumping)
            return;
        var places = trial.Stage.LineUpPlaces;
        // Each fence is measured in the local space of each place, and one match is enough to hide
        // it. The limits are exclusive: at X 5, Z 9 it goes, while at X 5, Z -4 it stays unless
        // another place claims it. The list is kept so that Dismiss can bring back these fences.
        clearedAway.AddRange(trial.Course.Owner.FindAllInTree<Jump>().Select(jump => jump.Owner).Where(fence =>
            places.Any(place => place.Owner.ToLocalPoint(fence.Position)
                is { X: > -ClearAheadMetres and < ClearAheadMetres, Z: > -ClearBehindMetres and < ClearAheadMetres })));
        clearedAway.ForEach(fence => fence.Active = false);
    }
}
