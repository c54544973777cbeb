using Harrowind.Game.Competition;
using Harrowind.Game.UI;

namespace Harrowind.Playtest;

/// <summary>
/// A seeded, inquisitive player with a bad connection and an unsteady computer, who notes whatever goes wrong.
/// </summary>
public sealed class RandomPlayer(Play game, int seed)
{
    // Longer than the wait after deleting an account, and than the most aimless visit to a course.
    private const double LongestWithoutControlSeconds = 150;
    private const double LongestAwayFromHubSeconds = 3600;
    private const double OutageEchoSeconds = 10;

    private static readonly IReadOnlyList<Key> Keys =
        [Key.Enter, Key.Space, Key.W, Key.S, Key.A, Key.D, Key.Left, Key.Right, Key.Tab];

    private readonly Random random = new(seed);
    private readonly Dictionary<string, int> clicks = [];
    private readonly Queue<string> lastActions = [];
    private double lastInControl;
    private double lastAtHub;
    private double outageEnds = double.MinValue;

    public double Seconds => (double)game.TicksPlayed / Time.TicksPerSecond;

    /// <summary>Each different error, with what was done just before it.</summary>
    public Dictionary<string, string> Errors { get; } = [];

    public List<string> DeadEnds { get; } = [];
    public SortedSet<string> Screens { get; } = [];
    public SortedSet<string> Requests { get; } = [];
    public SortedSet<string> ClippedTexts { get; } = [];

    public RandomPlayer PlayFor(TimeSpan time)
    {
        game.Line.LosesRequest = request => Seconds < outageEnds || Note(request.Path);
        game.Line.LosesAnswer = _ => Seconds < outageEnds + 1;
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

        bool Note(string route)
        {
            lock (Requests)
                Requests.Add(route);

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
        else if (roll < 988)
            game.Wait(random.Next(1, 6));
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

    private void Ride()
    {
        var end = Seconds + random.Next(20, 240);
        var isPaused = game.Ask(() => Time.Scale == 0);
        if (isPaused)
            Click(twice: false);
        else
            Do("ride", () => game.RideTrial(0.4f + random.NextSingle() * 0.6f, until: () => Seconds > end));
    }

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
            Screens.UnionWith(
                widgets.Where(each => each is Panel or PopupWindowContainer).Select(each => each.GetType().Name));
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
