using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Harrowind.Game.Art;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Game.Competition.Judging;

/// <summary>
/// Rides a course from a ride record, unseen: a world of its own with the game's content and no player, no server and
/// no screens, holding only the course, the horse that the start describes, and what the riding reads of the title's
/// data of the day that it is ridden on. Each ride is a new world, so nothing of one ride reaches the next, and one
/// rider serves any number of threads at once.
/// </summary>
public sealed class HeadlessRider(ContentLibrary? content = null)
{
    private const string CourseBase = "Course Base";
    private const int Seed = 1;

    /// <summary>Game seconds after which a ride that has neither finished nor run out of record is given up.</summary>
    private const double LongestRideSeconds = 600;

    private static readonly TimeSpan TickLength = TimeSpan.FromSeconds(Time.UnscaledDelta);

    /// <summary>Each day's catalogue by its items' ids, for as long as that day's content is in use.</summary>
    private static readonly ConditionalWeakTable<RidingContent, Dictionary<string, CatalogItem>> Catalogs = [];

    /// <summary>
    /// Rides the record on the course from the start given, until the finish or until the record runs out.
    /// </summary>
    /// <param name="riding">What the riding reads of the title's data on the day that the ride is judged.</param>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> stopped the ride.</exception>
    /// <exception cref="InvalidOperationException">
    /// The riding itself failed, which says nothing of the record.
    /// </exception>
    public RiddenRecord Ride(
        RidingContent riding, EventData.Course course, RideRecord record, RideStart start, CancellationToken cancel)
    {
        var clock = new VirtualClock();
        using var world =
            new World(new WorldOptions
            {
                Clock = clock, Content = content ?? ContentLibrary.Installed, Seed = Seed, Unseen = true,
            });

        // An error anywhere in the riding makes the judgement worthless, though the tick goes on after it.
        ConcurrentQueue<LogEntry> errors = [];
        world.LogBook.Written += entry =>
        {
            if (entry.Level == LogLevel.Error)
                errors.Enqueue(entry);
        };

        RideStage stage;
        using (world.Enter())
            stage = Stage(riding, course, record, start);

        // Where a rider's skip to the start comes in a tick, after the horse has moved in it.
        world.On(TickPhase.Layout, stage.SetOffWhenReady);

        for (var tick = 0; stage.Result is null && !stage.RanOut; tick++)
        {
            cancel.ThrowIfCancellationRequested();
            if (errors.TryPeek(out var error))
                throw Failed(error);
            if (tick > LongestRideSeconds * Time.TicksPerSecond)
                throw new InvalidOperationException($"The ride on {course.Id} neither finished nor ran out of record.");
            clock.Advance(TickLength);
            world.Tick();
        }

        return errors.TryPeek(out var last)
            ? throw Failed(last)
            : new RiddenRecord(stage.Result, stage.Ticks, stage.Trace.Points, stage.Trace.Seconds)
            {
                Horseshoes = stage.Horseshoes,
                Tally = stage.Tally,
                Replay = stage.Replay,
                Line = stage.Line,
            };
    }

    private static InvalidOperationException Failed(LogEntry error) =>
        new($"The ride failed: {error.Message}", error.Exception);

    private static RideStage Stage(RidingContent riding, EventData.Course course, RideRecord record, RideStart start)
    {
        // What happens on the course is told on the event bus, as in the game.
        SceneSet.Current.Persistent.Host(new EventManager());
        var catalog = Catalogs.GetValue(riding, day => day.Catalog.ToDictionary(item => item.ItemId));
        CatalogItem? Item(string id) => catalog.GetValueOrDefault(id);
        var turnout = new ScoredRide(start.ControlMode, start.Condition, IsCelebrity(Item, start.Outfit),
            IsMatchingSet(Item, start.Tack, start.Outfit));
        var terms = new CourseTerms(course, start.Kind, riding.Settings, "", start.TutorialPacing, () => turnout);
        var stage = new RideStage(terms, record, start);
        SceneSet.Current.OpenSingle(CourseBase).Add(new SceneObject(CourseBase) { stage });
        return stage;
    }

    private static bool IsCelebrity(Func<string, CatalogItem?> item, IReadOnlyList<string> outfit) =>
        outfit.Any(id => item(id)?.DataFlag("isCeleb") == true);

    /// <summary>The tack is all of one epic set, and the rider's clothes are of it too.</summary>
    private static bool IsMatchingSet(
        Func<string, CatalogItem?> item, IReadOnlyList<string> tack, IReadOnlyList<string> outfit)
    {
        var items = tack.Select(item).OfType<CatalogItem>()
            .Where(item => !string.IsNullOrEmpty(item.CustomData)).ToList();
        var clothes = outfit.Select(item).ToList();
        return items.Count > 0 && clothes.Count > 0
            && items.All(item => "EPIC".Equals(item.DataText("rarity"), StringComparison.OrdinalIgnoreCase))
            && clothes.Concat(items).All(item => item?.DisplayName.Trim() == items[0].DisplayName.Trim());
    }

    /// <summary>
    /// Loads the course and the horse, stands the horse at the start and sets it off on the record, as a trial does
    /// once its cut-scenes are skipped.
    /// </summary>
    private sealed class RideStage(CourseTerms terms, RideRecord record, RideStart start) : Component
    {
        private readonly EventData.Course data = terms.Data;
        private readonly HorseController horse = HorseController.Create();
        private EventCourse? eventCourse;
        private CourseMarker? startMarker;
        private bool setOff;

        public EventScoreData? Result { get; private set; }
        public int Ticks { get; private set; }
        public int Horseshoes { get; private set; }
        public RunTally? Tally { get; private set; }
        public InputReplay? Replay { get; private set; }
        public IReadOnlyList<HorseMove> Line { get; private set; } = [];
        public bool RanOut => horse.Record.RanOut;
        public RideTrace Trace { get; } = new();

        protected override void OnCreate()
        {
            Owner.Add(horse.Owner);
            StartRoutine(Begin());
        }

        private IEnumerator<Wait> Begin()
        {
            yield return Wait.For(HorseCourseSceneManager.Load(data));
            var course = SceneSet.Current.Find<EventCourse>()
                ?? throw new InvalidOperationException($"The course {data.Id} has no course to ride.");
            var staging = CourseStaging.AddTo(course, data);

            yield return Wait.For(course.LoadCourse());

            if (HorseBuilds.Current.Breeds.ContainsKey(start.Breed))
                horse.Model.SetBreed(start.Breed);
            horse.Initialise(start.Stats);
            horse.Movement.Stamina.ImprovedStaminaBoost = start.StaminaBoost;

            // Last of the horse's parts, so that it notes where each tick has left the horse.
            horse.Owner.Add(Trace);
            course.Initialise(terms, [], 0);
            course.CourseComplete += (score, recording) =>
            {
                (Result, Ticks) = (score, horse.Record.Tick + 1);
                (Horseshoes, Tally) = (course.EarnedHorseshoes, CourseTally.Of(course, recording, data.IsDressage));
                RideRecords.Current.End(horse);
                (Replay, Line) = (horse.Recorder.EndRecording() as InputReplay, [.. recording.Moves]);
            };
            RunHorse.Prepare(horse, data, staging);

            // Out of sight for a tick, as the fly-over leaves it: what the horse's parts take up again as it comes
            // back is where every ride begins.
            horse.Owner.Active = false;
            yield return Wait.Frame;
            horse.Owner.Active = true;
            (eventCourse, startMarker) = (course, staging.Start);
        }

        public void SetOffWhenReady()
        {
            if (eventCourse is not { } course || setOff)
                return;

            setOff = true;
            RunHorse.StandAt(horse, startMarker!);
            RunHorse.Start(horse, course, data, start.ControlMode, tutorial: false, recorded: true, from: record);
            // As a match's ride records its replay for the opponent, so that what is watched is what was judged.
            horse.Recorder.StartRecording();
        }
    }
}

/// <summary>
/// A course ridden from a record: its score, or null where the record ran out first, and where the horse went.
/// </summary>
/// <param name="Ticks">From the start to the finish.</param>
/// <param name="Trace">By the tick, where the horse was at its end.</param>
/// <param name="Seconds">By the tick, the game seconds since the start of the ride.</param>
public sealed record RiddenRecord(
    EventScoreData? Result, int Ticks, IReadOnlyDictionary<int, Vector3> Trace, IReadOnlyDictionary<int, float> Seconds)
{
    public string? Score => Result?.ToCloudString();

    /// <summary>Picked up on the course, as the game counts them for its reward.</summary>
    public int Horseshoes { get; init; }

    public RunTally? Tally { get; init; }

    /// <summary>The ride as its replay recorded it, from the start to the finish; null where it did not finish.</summary>
    public InputReplay? Replay { get; init; }

    /// <summary>The obstacles and moves of the ride, in order.</summary>
    public IReadOnlyList<HorseMove> Line { get; init; } = [];
}

/// <summary>Notes where the horse is at the end of each tick of its ride record.</summary>
public sealed class RideTrace : Component
{
    public Dictionary<int, Vector3> Points { get; } = [];
    public Dictionary<int, float> Seconds { get; } = [];

    protected override void OnLateUpdate()
    {
        var horse = Owner.Get<HorseController>();
        if (Time.Delta > 0 && horse.Record is { Recording: true, Tick: >= 0 and var tick })
            (Points[tick], Seconds[tick]) = (Owner.Position, horse.Movement.RunTime);
    }
}
