using System.Text.RegularExpressions;
using Harrowind.Game.Competition;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;

namespace Harrowind.Playtest;

/// <summary>
/// A seeded, inquisitive player with a bad connection and an unsteady computer, who notes whatever goes wrong.
/// </summary>
public sealed partial class RandomPlayer(Play game, int seed)
{
    /// <summary>The calls by which the built screens buy something, each a kind of purchase.</summary>
    public static readonly IReadOnlyList<string> PurchaseCalls =
    [
        "BulkPurchaseItemsCustom", "HorseEnergyFieldAdd", "PayCare", "PurchaseHardGenericItem", "PurchaseHorse",
        "PurchaseSoftCurrency", "PurchaseSoftGenericItem", "PurchaseStoreCustomHorse", "PurchaseSupplyItem",
        "RedeemReceipt", "ReduceSupplyDeliveryTime", "ReduceTrainingTime", "SkipHorseTraining", "SkipItemDeliveryTime",
    ];

    public static readonly IReadOnlyList<string> CareTaskNames = ["BRUSHING", "WASHING", "HOOFCARE", "TREAT"];
    public static readonly IReadOnlyList<string> DisciplineNames = ["show jumping", "cross-country", "dressage"];

    // A button of the care menu for each task, and the first lesson of each discipline.
    private static readonly IReadOnlyList<string> CareButtons = ["Brushing", "Washing", "Hooves", "Treats"];
    private static readonly IReadOnlyList<string> Lessons = ["-sj", "-xc", "-dr"];

    // Longer than the wait after deleting an account, and than the most aimless visit to a course.
    private const double LongestWithoutControlSeconds = 150;
    private const double LongestAwayFromHubSeconds = 3600;
    private const double OutageEchoSeconds = 10;

    private static readonly IReadOnlyList<Key> Keys =
        [Key.Enter, Key.Space, Key.W, Key.S, Key.A, Key.D, Key.Left, Key.Right, Key.Tab];

    private readonly Random random = new(seed);
    private readonly Random lateness = new(seed);

    private readonly Dictionary<string, int> clicks = [];
    private readonly Queue<string> lastActions = [];
    private double lastInControl;
    private double lastAtHub;
    private double outageEnds = double.MinValue;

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
        game.Line.LosesRequest = request => Seconds < outageEnds || Note(request);
        game.Line.LosesAnswer = _ => Seconds < outageEnds + 1;
        game.Line.Delays = _ =>
        {
            lock (lateness)
                return lateness.Next(20) == 0 ? TimeSpan.FromSeconds(lateness.Next(1, 15)) : TimeSpan.Zero;
        };
        for (var end = Seconds + time.TotalSeconds; Seconds < end;)
        {
            if (game.HasQuit)
                game.Restart();

            Act();
            NoteErrors();
            if (!game.HasQuit)
                LookAround();
        }

        return this;

        bool Note(ServerRequest request)
        {
            lock (Requests)
            {
                Requests.Add(request.Path);
                if (CareType().Match(request.Body ?? "") is { Success: true } care)
                    CareTasks.Add(care.Groups[1].Value);
            }

            return false;
        }
    }

    private static List<Control> Controls() =>
        [.. Eyes.Widgets().OfType<Control>().Where(control => control is not ScrollView && Eyes.CanClick(control))];

    private static string Describe(Widget control) => $"{control.FindInParents<Panel>()?.Name}/{control.Name}";

    private void Act()
    {
        var roll = random.Next(1000);
        if (game.Phase == RunPhase.Running && roll < 150)
            Ride();
        else if (roll < 700)
            Click(twice: roll % 12 == 0);
        else if (roll < 790)
            Do("Escape", () => game.Press(Key.Escape));
        else if (roll < 880 && Keys[random.Next(Keys.Count)] is var key)
            Do($"{key}", () => game.Hold(key).Wait(random.NextDouble()).Release(key));
        else if (roll < 930)
            Do("drag", () => game.Drag(Somewhere(), Somewhere(), 0.2 + random.NextDouble()));
        else if (roll < 950)
            Do("wheel", () => game.MoveTo(Somewhere()).Wheel(random.Next(-6, 4)));
        else if (roll < 960)
            game.Wait(random.Next(1, 6));
        else if (roll < 988)
            Steer();
        else if (roll < 993)
            Do("outage", () => outageEnds = Seconds + random.Next(1, 8));
        else if (roll < 998)
            Do("absence", () => game.Quit().Skip(TimeSpan.FromMinutes(random.Next(2000))).Launch());
        else
            Do("crash", () => game.Kill().Launch());
    }

    private void Do<T>(string action, Func<T> perform)
    {
        // Flailing at a screen with no controls would only hide what led there.
        if (Seconds - lastInControl < 2)
            lastActions.Enqueue(action);

        if (lastActions.Count > 8)
            lastActions.Dequeue();

        perform();
    }

    private Vector2 Somewhere() => game.World.Window.Size * new Vector2(random.NextSingle(), random.NextSingle());

    // Of two controls drawn at random it takes the less familiar, so that it gets past the front screens.
    private void Click(bool twice)
    {
        if (game.Ask(Controls) is not { Count: > 0 } controls)
        {
            game.Wait(1);
            return;
        }

        var control = random.GetItems(controls.ToArray(), 2).MinBy(each => clicks.GetValueOrDefault(Describe(each)))!;
        var (name, place) = (Describe(control), game.Ask(() => control.VisibleRect.Centre));
        clicks[name] = clicks.GetValueOrDefault(name) + 1;
        Do(name, () => (twice ? game.MoveTo(place).MouseDown().MouseUp().Tick(4) : game).ClickAt(place));
        if (control is TextField && !game.HasQuit)
            game.Type(random.Next(3) == 0 ? "<b>{0}'\"é" : $"Dapple{random.Next(99)}");
    }

    /// <summary>
    /// From the menu, goes the way a player would to a care task or a lesson that it has done least, so that
    /// wandering is not all it does. It gives up wherever the way is not as expected.
    /// </summary>
    private void Steer()
    {
        // The menu's own button answers only when no popup or lesson lies over it.
        if (!game.Ask(() => FTUEManager.CurrentFTUE is null && Controls().Any(control => control.Name == "Events")))
            return;

        try
        {
            if (random.Next(2) == 0)
                Do("steer to care", CareForTheHorse);
            else
                Do("steer to a lesson", RideALesson);
        }
        catch (JourneyException failure)
        {
            // Something else was in the way, as it may be.
            WaysBlocked.Add(string.Join(" / ", failure.Message.Split('\n').Take(3)));
        }
    }

    private string Least(IReadOnlyList<string> ways)
    {
        var way = ways.MinBy(each => clicks.GetValueOrDefault(each) + random.Next(2))!;
        clicks[way] = clicks.GetValueOrDefault(way) + 1;
        return way;
    }

    private Play RideALesson()
    {
        var discipline = Least(Lessons);
        game.Click("Events").Click("Learn").Wait(1);
        return game.Click(Shown("eventBtn_", discipline)).SkipToTheRide().RideTrial(0.4f + random.NextSingle() * 0.6f);
    }

    /// <summary>The name of a widget on screen that begins and ends so.</summary>
    private string Shown(string start, string end = "") => game.Ask(() => Eyes.Widgets()
            .FirstOrDefault(widget => widget.IsVisible && widget.Name is { } name
                && name.StartsWith(start, StringComparison.Ordinal) && name.EndsWith(end, StringComparison.Ordinal))
            ?.Name)
        ?? throw game.Failure($"Nothing on screen is called {start}...{end}.");

    private Play CareForTheHorse()
    {
        var task = Least(CareButtons);
        // By the buttons' names, which hold in every language.
        game.Click("Screens_Horse").Click("Care").Click(task).Wait(1);
        for (var step = 0; step < 3 && game.Sees("Select") && !game.HasQuit; step++)
        {
            game.Click(Shown("supply_")).Click("Select").Wait(1);
            if (task == "Washing")
                game.Soap().Rinse();
            else if (task == "Treats")
                game.Rub(game.Muzzle, Vector2.Zero, 0.5).MouseUp();
            else if (task == "Hooves")
                game.RubUntilDone(game.Sole, Grooming.Circles);
            else
                game.RubUntilDone(game.OnHorse(Grooming.Barrel), step == 0 ? Grooming.Circles : Grooming.UpAndDown);
            game.Wait(1);
        }

        return game.Sees("Finish") ? game.Click("Finish") : game;
    }

    private void Ride()
    {
        // Most rides go to the finish, so that the end of a trial is reached as often as its middle.
        var end = random.Next(4) == 0 ? Seconds + random.Next(20, 240) : double.MaxValue;
        var isPaused = game.Ask(() => Time.Scale == 0);
        if (isPaused)
            Click(twice: false);
        else
            Do("ride", () => game.RideTrial(0.4f + random.NextSingle() * 0.6f, until: () => Seconds > end));
    }

    private void NoteWhatIsRidden()
    {
        if (HWScene_HorseEvent.Current is { Phase: RunPhase.Running, Trial.CourseData: var course })
            Disciplines.Add(course.IsDressage ? "dressage" : course.IsCrossCountry ? "cross-country" : "show jumping");
        else if (PanelManager.ActivePanels().Contains(PanelID.Paddock))
            Disciplines.Add("free ride");
    }

    [GeneratedRegex("\"careType\":\"([^\"]+)\"")]
    private static partial Regex CareType();

    // A call that fails is rightly logged, but nothing may throw over it.
    private void NoteErrors()
    {
        foreach (var error in game.TakeErrors())
        {
            if (error.Exception is not null || Seconds > outageEnds + OutageEchoSeconds)
                Errors.TryAdd(error.ToString(), string.Join(", ", lastActions));
        }
    }

    private void LookAround()
    {
        using (game.World.Enter())
        {
            var widgets = Eyes.Widgets().Where(widget => widget.IsVisible).ToList();
            Screens.UnionWith(PanelManager.ActivePanels().Select(id => id.ToString()));
            BuiltScreens.UnionWith(Enum.GetValues<PanelID>().Where(PanelManager.ScreenExists).Select(id => id.ToString()));
            NoteWhatIsRidden();
            ClippedTexts.UnionWith(widgets.OfType<Label>().Where(label => label.IsClipped)
                .Select(label => $"{label.FindInParents<Panel>()?.Name}: {label.PlainText}"));
            var controls = Controls();
            lastInControl = controls.Count > 0 ? Seconds : lastInControl;
            lastAtHub = controls.Any(control => control.FindInParents<UIMainMenu>() is not null) ? Seconds : lastAtHub;
        }

        if (Seconds - lastInControl < LongestWithoutControlSeconds && Seconds - lastAtHub < LongestAwayFromHubSeconds)
            return;

        var panels = string.Join(", ", game.Ask(PanelManager.ActivePanels));
        DeadEnds.Add(game.Failure($"Stuck in [{panels}] after {string.Join(", ", lastActions)}.").Message);
        lastInControl = lastAtHub = Seconds;
        game.Restart();
    }
}
