using System.Text.RegularExpressions;
using Harrowind.Engine.Content;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Every tutorial that the game starts has a script, and every screen, target and event that a script waits on can
/// come about in the running game.
/// </summary>
public sealed class TutorialCheck : IContentCheck
{
    private static readonly string[] Listening =
        [nameof(EventManager.RegisterEvent), nameof(EventManager.DeregisterEvent), nameof(EventManager.IsEventFired)];

    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        var scripts = content.List(FTUE_Data.Folder, "*.json")
            .ToDictionary(file => file, file => content.Read<FTUE_Data>(file).Steps);
        foreach (var problem in Unscripted(content))
            yield return problem;

        var (fired, named) = (FiredByCode(), NamedByCode());
        fired.UnionWith(scripts.Values.SelectMany(steps => steps).OfType<FTUE_Step_Base>().SelectMany(Fires));
        using var game = Play.AsEstablishedRider();
        named.UnionWith(OnEveryScreen(game));
        foreach (var (file, steps) in scripts)
        {
            foreach (var (index, step) in steps.Index())
            {
                if (step is null)
                    yield return new(file, $"steps[{index}]", "the step is empty, and counts as done at once");
                else if ((game.Ask(() => ProblemWith(step, named)) ?? Unheard(step, fired) ?? Unfirable(step))
                    is { } problem)
                    yield return new(file, $"steps[{index}]", problem);
            }
        }
    }

    private static IEnumerable<ContentProblem> Unscripted(ContentLibrary content)
    {
        var started = ConstantArguments.Passed<FTUE_ID>(
            typeof(FTUEManager).Assembly, callee => callee.Name == nameof(FTUEManager.ShowFTUE));
        foreach (var id in Enum.GetValues<FTUE_ID>().Where(id => id is not (FTUE_ID.NONE or FTUE_ID.COUNT)))
        {
            var (file, unstarted) = ($"{FTUE_Data.Folder}/{id}.json", UnstartedAttribute.ReasonFor(id));
            if (unstarted is not null && started.Contains(id))
                yield return new(file, "", $"the game starts {id}, which is marked as never started: {unstarted}");
            else if (unstarted is null && !content.Exists(file))
                yield return new(file, "", $"the game starts {id}, and it has no script");
        }
    }

    /// <summary>
    /// What the game's code may fire: every event key that it hands, straight from <see cref="Events"/>, to anything
    /// but the bus's own ways of listening. That counts a few that are only listened for, and misses one that is picked
    /// by a switch or kept in a variable before it is fired: a script that waits for such an event is reported although
    /// it is fine.
    /// </summary>
    private static HashSet<EventID> FiredByCode() =>
    [
        .. ConstantArguments.PassedFields<EventKey>(
            typeof(EventManager).Assembly,
            callee => callee.DeclaringType != typeof(EventManager) || !Listening.Contains(callee.Name))
            .Select(key => key.Id),
    ];

    /// <summary>
    /// The targets that code makes. One in a list, such as a mail's claim button, is found in the game only while the
    /// list has it.
    /// </summary>
    private static HashSet<string> NamedByCode() => ConstantArguments.PassedTexts(
        typeof(UIDarkenatorTarget).Assembly,
        callee => callee.DeclaringType == typeof(UIDarkenatorTarget) || callee.Name == nameof(TutorialTargets.TutorialTarget));

    /// <summary>The targets on each screen as it opens, which is when a screen fills its lists.</summary>
    private static HashSet<string> OnEveryScreen(Play game)
    {
        var names = game.Ask(AllTargets);
        foreach (var screen in Enum.GetValues<PanelID>().Where(screen => game.Ask(() => PanelManager.ScreenExists(screen))))
        {
            game.Ask(() => Switch(screen, on: true));
            names.UnionWith(game.Wait(0.5).Ask(AllTargets));
            game.Ask(() => Switch(screen, on: false));
            game.Wait(0.5);
        }

        return names;
    }

    private static bool Switch(PanelID screen, bool on)
    {
        if (on)
            PanelManager.EnableScreen(screen);
        else
            PanelManager.DisableScreen(screen);

        return on;
    }

    private static HashSet<string> AllTargets() =>
        [.. Canvas.Current.FindAllInTree<UIDarkenatorTarget>().Select(target => target.Name)];

    private static IEnumerable<EventID> Fires(FTUE_Step_Base step) => step switch
    {
        FireEventStep fire => [fire.Event],
        DialogueStep dialogue => dialogue.Lines.Select(line => line.PostEvent).OfType<EventID>(),
        _ => [],
    };

    /// <summary>A script fires an event by its name alone, which only one that may carry nothing allows.</summary>
    private static string? Unfirable(FTUE_Step_Base step) => Fires(step)
        .Where(id => !Events.MayCarryNothing(id))
        .Select(id => Events.Of(id) is null
            ? $"no event has the number {id}"
            : $"{id} carries a record, which a script cannot give")
        .FirstOrDefault();

    private static string? Unheard(FTUE_Step_Base step, HashSet<EventID> fired)
    {
        EventID[] awaited = step switch
        {
            WaitForEventStep wait => wait.Events,
            DarkenatorStep { WaitEvent: { } id } => [id],
            DialogueStep dialogue => [.. dialogue.Lines.Select(line => line.WaitEvent).OfType<EventID>()],
            _ => [],
        };
        return awaited.Where(id => !fired.Contains(id)).Select(id => $"nothing ever fires {id}").FirstOrDefault();
    }

    private static string? ProblemWith(FTUE_Step_Base step, HashSet<string> named) => step switch
    {
        DarkenatorStep pointer => UIDarkenatorTarget.Find(pointer.Target) switch
        {
            null when !named.Contains(pointer.Target) => NoTarget(pointer.Target),
            { Button: null } when pointer.WaitEvent is null => $"{pointer.Target} is no button, so it needs an event",
            _ => null,
        },
        DialogueStep dialogue => dialogue.Lines.Select(line => ProblemWith(line, named)).OfType<string>()
            .FirstOrDefault(),
        SetScreenActivityStep activity => Missing(activity.Screen),
        SwitchScreenStep change => Missing(change.From) ?? Missing(change.To),
        WaitForEventStep { Events: [] } => "it waits for no event, and so for ever",
        _ => null,
    };

    /// <summary>
    /// A line that asks for a click lights what it asks for and lets the press through: a button, which its Next
    /// presses too, or a target that holds one, whose press moves the line on by the event that it brings about.
    /// </summary>
    private static string? ProblemWith(FTUE_Step_DialogueData line, HashSet<string> named)
    {
        var asks = AsksForAClick(line.Text);
        if (line.Target is not { } name)
            return asks ? "the line asks for a click, and lights nothing" : null;

        return UIDarkenatorTarget.Find(name) switch
        {
            null when !named.Contains(name) => NoTarget(name),
            { Button: null } when asks && line.WaitEvent is null =>
                $"{name} is no button, so the line that asks for its click needs an event",
            _ => null,
        };
    }

    /// <summary>In English, which the lines are written in first.</summary>
    private static bool AsksForAClick(LocIDs text) =>
        Regex.IsMatch(LocManager.Instance.Get(text, LocLanguages.English), @"\bclick\b", RegexOptions.IgnoreCase);

    private static string NoTarget(string name) => $"there is no target called {name}";

    private static string? Missing(PanelID screen) =>
        PanelManager.ScreenExists(screen) ? null : $"there is no screen called {screen}";
}
