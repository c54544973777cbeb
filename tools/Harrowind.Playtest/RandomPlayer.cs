using System.Text.RegularExpressions;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;

namespace Harrowind.Playtest;

/// <summary>
/// A seeded, inquisitive player with a bad connection and an unsteady computer, who notes whatever goes wrong.
/// </summary>
public sealed partial class RandomPlayer(Play game, int seed)
{
    /// <summary>
    /// The calls by which the built screens buy something, each a kind of purchase: shop items, energy, instant care,
    /// a horse from the market or a foal, horseshoes for gold, a horse on special sale, supplies, real money, a closer
    /// look at a horse, and a delivery or a training session hurried by a video or for gold. Only a retried live event
    /// buys a generic item, and there are no live events.
    /// </summary>
    public static readonly IReadOnlyList<string> PurchaseCalls =
    [
        "BulkPurchaseItemsCustom", "GrantHorseEnergy", "TakeCurrencyFromUser", "PurchaseHorse", "PurchaseSoftCurrency",
        "PurchaseStoreCustomHorse", "PurchaseSupplyItem", "RedeemReceipt", "InspectHorse", "ReduceSupplyDeliveryTime",
        "ReduceTrainingTime", "SkipHorseTraining", "SkipItemDeliveryTime",
    ];

    public static readonly IReadOnlyList<string> CareTaskNames = ["BRUSHING", "WASHING", "HOOFCARE", "TREAT"];
    public static readonly IReadOnlyList<string> DisciplineNames = ["show jumping", "cross-country", "dressage"];

    /// <summary>The windows that the players play in: 4:3, and as wide as 21:9.</summary>
    public static readonly IReadOnlyList<Vector2> Windows = [new(1024, 768), new(1680, 720)];

    // Longer than the wait after deleting an account, and than the most aimless visit to a course.
    private const double LongestWithoutControlSeconds = 150;
    private const double LongestAwayFromHubSeconds = 3600;
    private const double OutageEchoSeconds = 10;
    private const int LastActionsKept = 16;

    private static readonly IReadOnlyList<Key> Keys =
        [Key.Enter, Key.Space, Key.W, Key.S, Key.A, Key.D, Key.Left, Key.Right, Key.Tab];

    private readonly Random random = new(seed);
    private readonly Random lateness = new(seed);

    private readonly Dictionary<string, int> clicks = [];
    private readonly Queue<string> lastActions = [];
    private double lastInControl;
    private double lastAtHub;
    private double outageEnds = double.MinValue;
    private double forgivenUntil = double.MinValue;

    public double Seconds => (double)game.TicksPlayed / Time.TicksPerSecond;

    /// <summary>Each different error, with what was done just before it.</summary>
    public Dictionary<string, string> Errors { get; } = [];

    public List<string> DeadEnds { get; } = [];

    /// <summary>Why steering gave up, each time.</summary>
    public SortedSet<string> WaysBlocked { get; } = [];
    public SortedSet<string> Screens { get; } = [];

    /// <summary>The screens that the game has built in the scenes visited.</summary>
    public SortedSet<string> BuiltScreens { get; } = [];

    public SortedSet<string> Disciplines { get; } = [];
    public SortedSet<string> CareTasks { get; } = [];
    public SortedSet<string> Requests { get; } = [];
    public SortedSet<string> ClippedTexts { get; } = [];

    public IEnumerable<string> Purchases
    {
        get
        {
            lock (Requests)
                return [.. PurchaseCalls.Where(call => Requests.Contains(Routes.FunctionPrefix + call))];
        }
    }

    public RandomPlayer PlayFor(TimeSpan time)
    {
        TakeTheLine();
        for (var end = Seconds + time.TotalSeconds; Seconds < end;)
        {
            if (game.HasQuit)
                game.Restart();

            try
            {
                Act();
            }
            catch (JourneyException failure)
            {
                // A player who cannot go on says what it met, and plays on from a new launch.
                DeadEnd(WithTheRun(failure.Message));
                game.Restart();
            }

            NoteErrors();
            if (!game.HasQuit)
                LookAround();
        }

        return this;
    }

    /// <summary>
    /// Cuts the line for a while, from now. What the game logs meanwhile, and a little after, is forgiven.
    /// </summary>
    public RandomPlayer Outage(TimeSpan length)
    {
        TakeTheLine();
        forgivenUntil = (outageEnds = Seconds + length.TotalSeconds) + OutageEchoSeconds;
        return this;
    }

    // A connection that is slow now and then, and down through an outage.
    private void TakeTheLine()
    {
        game.Line.LosesRequest = request => Seconds < outageEnds || Note(request);
        game.Line.LosesAnswer = _ => Seconds < outageEnds + 1;
        game.Line.Delays = _ =>
        {
            lock (lateness)
                return lateness.Next(20) == 0 ? TimeSpan.FromSeconds(lateness.Next(1, 15)) : TimeSpan.Zero;
        };
    }

    private bool Note(ServerRequest request)
    {
        lock (Requests)
        {
            Requests.Add(request.Path);
            if (CareType().Match(request.Body ?? "") is { Success: true } care)
                CareTasks.Add(care.Groups[1].Value);
        }

        return false;
    }

    /// <summary>Closes the game, as a player does between two sessions; <see cref="Relaunch"/> opens it again.</summary>
    public RandomPlayer Quit()
    {
        game.Quit();
        return this;
    }

    /// <summary>Quits and launches the game again on a sound line, and waits for it to open.</summary>
    public RandomPlayer Relaunch()
    {
        outageEnds = double.MinValue;
        try
        {
            game.Restart().Until(EstablishedRider.HasArrived, "the game to open again", LongestWithoutControlSeconds);
        }
        catch (JourneyException failure)
        {
            DeadEnd(failure.Message);
        }

        NoteErrors();
        return this;
    }

    private static List<Control> Controls() =>
        [.. Eyes.Widgets().OfType<Control>().Where(control => control is not ScrollView && Eyes.CanClick(control))];

    private static string Describe(Widget control) => $"{control.FindInParents<Panel>()?.Name}/{control.Name}";

    private void Act()
    {
        var roll = random.Next(1000);
        if (game.Phase == RunPhase.Running && roll < 400)
            Ride();
        else if (roll < 600)
            Click(twice: roll % 12 == 0);
        else if (roll < 720)
            Steer();
        else if (roll < 800)
            Do("Escape", () => game.Press(Key.Escape));
        else if (roll < 880 && Keys[random.Next(Keys.Count)] is var key)
            Do($"{key}", () => game.Hold(key).Wait(random.NextDouble()).Release(key));
        else if (roll < 930)
            Do("drag", () => game.Drag(Somewhere(), Somewhere(), 0.2 + random.NextDouble()));
        else if (roll < 950)
            Do("wheel", () => game.MoveTo(Somewhere()).Wheel(random.Next(-6, 4)));
        else if (roll < 985)
            game.Wait(random.Next(1, 6));
        else if (roll < 991)
            Do("outage", () => Outage(TimeSpan.FromSeconds(random.Next(1, 8))));
        else if (roll < 996)
            Do("absence", () => game.Quit().Skip(TimeSpan.FromMinutes(random.Next(2000))).Launch());
        else if (roll < 999)
            Do("crash", () => game.Kill().Launch());
        else
            Do("update", MeetANewerVersion);
    }

    private void Do<T>(string action, Func<T> perform)
    {
        // Flailing at a screen with no controls would only hide what led there.
        if (Seconds - lastInControl < 2)
            lastActions.Enqueue(action);

        if (lastActions.Count > LastActionsKept)
            lastActions.Dequeue();

        perform();
    }

    private Vector2 Somewhere() => game.World.Window.Size * new Vector2(random.NextSingle(), random.NextSingle());

    // The less familiar a control, the likelier it is pressed, so that the player gets past the front screens.
    private void Click(bool twice)
    {
        if (game.Ask(Controls) is not { Count: > 0 } controls)
        {
            game.Wait(1);
            return;
        }

        var weights = controls.Select(each => 1.0 / Math.Pow(1 + clicks.GetValueOrDefault(Describe(each)), 2)).ToList();
        var pick = random.NextDouble() * weights.Sum();
        var index = 0;
        for (; index < controls.Count - 1 && pick >= weights[index]; index++)
            pick -= weights[index];
        var control = controls[index];
        var (name, place) = (Describe(control), game.Ask(() => control.VisibleRect.Centre));
        clicks[name] = clicks.GetValueOrDefault(name) + 1;
        Do(name, () => (twice ? game.MoveTo(place).MouseDown().MouseUp().Tick(4) : game).ClickAt(place));
        if (control is TextField && !game.HasQuit)
            game.Type(random.Next(3) == 0 ? "<b>{0}'\"é" : $"Dapple{random.Next(99)}");
    }

    private void Ride()
    {
        // Most rides go to the finish, so that the end of a trial is reached as often as its middle.
        var end = random.Next(4) == 0 ? Seconds + random.Next(20, 240) : double.MaxValue;
        var (isPaused, isFirstRide) =
            game.Ask(() => (Time.Scale == 0, HorseEventsManager.NextEventType == HorseEventType.FTUE));
        if (isPaused)
            Click(twice: false);
        else if (isFirstRide)
            Do("first ride", () => game.RideTheIntro());
        else
            Do("ride", () => game.RideTrial(0.4f + random.NextSingle() * 0.6f, until: () => Seconds > end));

        // The horse was in the player's hands throughout: a long dressage test is no time without control.
        lastInControl = Seconds;
    }

    /// <summary>
    /// Launches against a server that asks for a newer version, looks at what the game says, and comes back
    /// updated.
    /// </summary>
    private Play MeetANewerVersion()
    {
        // On a line that is down, the game could not hear what version the server asks for.
        outageEnds = double.MinValue;
        game.Line.Garbles = (request, answer) =>
            request.Body?.Contains(PlayfabVersionManager.VersionsKey, StringComparison.Ordinal) == true
                ? new(ServerAnswer.Ok, """{"LiveVersion":["999.0"]}""")
                : answer;
        try
        {
            game.Restart().Until(
                () => PanelManager.IsScreenStaying(PanelID.UpdateRequired), "the game to ask for an update", 120);
            NoteWhatIsSeen();
            Click(twice: false);
        }
        finally
        {
            game.Line.Garbles = (_, answer) => answer;
            // What the refused launch logged is no fault of the game.
            forgivenUntil = Seconds + OutageEchoSeconds;
        }

        return game.Restart();
    }

    private void NoteWhatIsRidden()
    {
        if (HWScene_HorseEvent.Current is { Phase: RunPhase.Running, Trial.CourseData: var course })
            Disciplines.Add(course.IsDressage ? "dressage" : course.IsCrossCountry ? "cross-country" : "show jumping");
        else if (PanelManager.ActivePanels().Contains(PanelID.Paddock))
            Disciplines.Add("free ride");
    }

    /// <summary>The trial under way, if any, as much of it as tells how it could have ended.</summary>
    private static string DescribeRun() => HWScene_HorseEvent.Current is { Trial: { } trial } scene
        ? $", in {trial.HorseEvent.EventType} {trial.Record.Id}"
            + (HorseEventsManager.IsMultiPartEvent ? $" trial {HorseEventsManager.MultiPartEventTrialIndex + 1}" : "")
            + $" ({trial.CourseData.Gameplay}), {scene.Phase}{(trial.IsWatchedReplay ? ", watched" : "")}"
            + $"{(Time.Scale == 0 ? ", paused" : "")}, {trial.RivalPlacings.Length} rivals"
        : "";

    [GeneratedRegex("\"careType\":\"([^\"]+)\"")]
    private static partial Regex CareType();

    // A call that fails is rightly logged, but nothing may throw over it. An outage is judged by when the error was
    // logged, since a long ride or errand may go on well after it before the errors are looked at.
    private void NoteErrors()
    {
        foreach (var (error, at) in game.TakeErrorsAsLogged())
        {
            if (error.Exception is not null || at > forgivenUntil)
                Errors.TryAdd(error.ToString(), $"seed {seed}, {at:F0} s in: {string.Join(", ", lastActions)}");
        }
    }

    /// <summary>Notes the screens, disciplines and clipped texts in view.</summary>
    private void NoteWhatIsSeen()
    {
        using var scope = game.World.Enter();
        var widgets = Eyes.Widgets().Where(widget => widget.IsVisible).ToList();
        Screens.UnionWith(PanelManager.ActivePanels().Select(id => id.ToString()));
        BuiltScreens.UnionWith(Enum.GetValues<PanelID>().Where(PanelManager.ScreenExists).Select(id => id.ToString()));
        NoteWhatIsRidden();
        ClippedTexts.UnionWith(widgets.OfType<Label>().Where(label => label.IsClipped)
            .Select(label => $"{label.FindInParents<Panel>()?.Name} ({Eyes.PartOf(label)}): {label.PlainText}"));
    }

    private void LookAround()
    {
        NoteWhatIsSeen();
        using (game.World.Enter())
        {
            var controls = Controls();
            lastInControl = controls.Count > 0 ? Seconds : lastInControl;
            lastAtHub = controls.Any(control => control.FindInParents<UIMainMenu>() is not null) ? Seconds : lastAtHub;
        }

        if (Seconds - lastInControl < LongestWithoutControlSeconds && Seconds - lastAtHub < LongestAwayFromHubSeconds)
            return;

        var panels = string.Join(", ", game.Ask(PanelManager.ActivePanels));
        DeadEnd(game.Failure($"Stuck in [{panels}]{game.Ask(DescribeRun)}.").Message);
        game.Restart();
    }

    // The failure's first line says what went wrong; the trial under way, if any, follows it.
    private string WithTheRun(string failure)
    {
        var (what, run) = (failure.Split('\n', 2), game.HasQuit ? "" : game.Ask(DescribeRun));
        return what.Length > 1 ? $"{what[0]}{run}\n{what[1]}" : what[0] + run;
    }

    private void DeadEnd(string what)
    {
        DeadEnds.Add($"Seed {seed}, {Seconds:F0} s in, after {string.Join(", ", lastActions)}: {what}");
        lastInControl = lastAtHub = Seconds;
    }
}
