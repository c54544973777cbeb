using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Playtest;

/// <summary>
/// The errands on which the random player sets out from the menu, as a player with a purpose would, so that wandering
/// is not all it does. Each goes by what is on screen and gives up wherever the way is not as expected.
/// </summary>
public sealed partial class RandomPlayer
{
    // A button of the care menu for each task, and how the names of each discipline's events end.
    private static readonly IReadOnlyList<string> CareButtons = ["Brushing", "Washing", "Hooves", "Treats"];
    private static readonly IReadOnlyList<string> DisciplineEndings = ["-sj", "-xc", "-dr"];
    private static readonly IReadOnlyList<string> Series =
        [nameof(LocIDs.Learn), nameof(LocIDs.Screens_Events_Exhibition), nameof(LocIDs.Screens_Events_GrandPrix)];

    private static readonly IReadOnlyList<string> ErrandNames = ["care", "event", "training", "supplies", "match"];

    private void Steer()
    {
        // The menu's own buttons answer only when no popup or lesson lies over them.
        if (!game.Ask(() => FTUEManager.CurrentFTUE is null && Controls().Any(control => control.Name == "Events")))
            return;

        // Riding is what most players come for.
        var errand = random.Next(3) == 0 ? "event" : Least(ErrandNames);
        try
        {
            Do<Play>($"steer to {errand}", errand switch
            {
                "care" => CareForTheHorse,
                "event" => RideAnEvent,
                "training" => HurryTraining,
                "match" => LookAtTheRankBoard,
                _ => OrderSupplies,
            });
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

    /// <summary>
    /// Enters an open event of the series done least, in the discipline done least, and rides it through its end
    /// panels back to the menu.
    /// </summary>
    private Play RideAnEvent()
    {
        var series = Least(Series);
        game.Click("Events").Click(series).Wait(1);
        if (series != nameof(LocIDs.Learn))
        {
            var tiers = Open("Tier");
            if (tiers.Count == 0)
                return game;
            game.Click(tiers[random.Next(tiers.Count)]).Wait(1);
        }

        var events = Open("eventBtn_");
        if (events.Count == 0)
            return game;

        var ending = DisciplineEndings.MinBy(each =>
            (events.Any(name => name.EndsWith(each, StringComparison.Ordinal)) ? 0 : 100)
            + clicks.GetValueOrDefault(each) + random.Next(2))!;
        clicks[ending] = clicks.GetValueOrDefault(ending) + 1;
        var chosen = events.Where(name => name.EndsWith(ending, StringComparison.Ordinal)).DefaultIfEmpty(events[0]);
        game.Click(random.GetItems(chosen.ToArray(), 1)[0]).Wait(1);
        return game.Ask(() => GameManager.SceneLoaded)
            ? game
            : game.CompeteToTheEnd(0.4f + random.NextSingle() * 0.6f, NoteWhatIsSeen);
    }

    /// <summary>The names of the cards on screen that begin so and carry no padlock.</summary>
    private List<string> Open(string start) => game.Ask(() => Eyes.Widgets()
        .Where(widget => widget.Name.StartsWith(start, StringComparison.Ordinal) && Eyes.CanClick(widget)
            && !widget.FindAllInTree<Widget>().Any(part => part is { Name: "Locked", IsVisible: true }))
        .Select(widget => widget.Name).Distinct().ToList());

    private Play CareForTheHorse()
    {
        var task = Least(CareButtons);
        // By the buttons' names, which hold in every language.
        game.Click("Screens_Horse").Click("Care").Click(task).Wait(1);
        // A task's next tool is offered once the last step's praise has passed.
        for (var step = 0; step < 3 && AwaitEither("Select", "Finish") == "Select"; step++)
        {
            game.Click(Shown("supply_")).Click("Select").Wait(1);
            if (task == "Washing")
                game.Soap().Rinse();
            else if (task == "Treats")
                game.Rub(game.Muzzle, Vector2.Zero, 1.5).MouseUp();
            else if (task == "Hooves")
                game.RubUntilDone(game.Sole, Grooming.Circles);
            else
                game.RubUntilDone(game.OnHorse(Grooming.Barrel), step == 0 ? Grooming.Circles : Grooming.UpAndDown);
        }

        return AwaitEither("Finish", "AfterCare") == "Finish" ? game.Click("Finish") : game;
    }

    /// <summary>Which of two things shows first, if either does within the time that a step's praise takes.</summary>
    private string? AwaitEither(string one, string other)
    {
        for (var ticks = 0; ticks < 20 * Time.TicksPerSecond && !game.HasQuit; ticks += 3)
        {
            if (game.Sees(one))
                return one;
            if (game.Sees(other))
                return other;
            game.Tick(3);
        }

        return null;
    }

    /// <summary>Looks at the week's rank board, where a ranked match begins, once head-to-head play is open.</summary>
    private Play LookAtTheRankBoard()
    {
        game.Click("Events").Wait(1);
        if (Open("PVP").Count == 0)
            return game;

        game.Click("PVP").Wait(1);
        return Open("RankedPvp").Count == 0 ? game : game.Click("RankedPvp").Wait(2);
    }

    /// <summary>Sends the horse to training, or brings it back early by a video or for gold.</summary>
    private Play HurryTraining()
    {
        game.Click("Screens_Horse").Wait(1);
        if (!game.Sees("Training"))
            return game.Click("TrainButton");
        game.Click("Training").Wait(1);
        return ChooseAnOffer("training");
    }

    /// <summary>Orders supplies, or hurries an order on its way.</summary>
    private Play OrderSupplies()
    {
        game.Click("Screens_Store").Click("SectionSupplies").Wait(1);
        // A card on its way, or waiting to be claimed, says so in place of its price.
        var waiting = game.Ask(() =>
        {
            string[] states =
                [LocManager.Instance.Get(LocIDs.Shop_OnItsWay), LocManager.Instance.Get(LocIDs.Screens_Claim)];
            return Eyes.Widgets().Where(widget => widget.Name.StartsWith("supply_", StringComparison.Ordinal)
                    && widget.FindAllInTree<Label>().Any(label => label.IsVisible && states.Contains(label.PlainText)))
                .Select(widget => widget.Name).ToArray();
        });
        game.Click(waiting.Length > 0 && random.Next(2) == 0 ? random.GetItems(waiting, 1)[0] : Shown("supply_"))
            .Wait(1);
        return game.Sees("Buy") ? game.Click("Buy") : ChooseAnOffer("delivery");
    }

    /// <summary>Of a popup's priced or video choices, takes the one taken least for this kind of offer.</summary>
    private Play ChooseAnOffer(string offer)
    {
        var choices = game.Ask(() => Controls().Select(control => $"{offer}/{control.Name}")
            .Where(name => name.EndsWith("/Confirm", StringComparison.Ordinal)
                || name.EndsWith("/Confirm1", StringComparison.Ordinal))
            .Distinct().ToList());
        if (choices.Count == 0)
            return game;

        // A video is watched to its end.
        game.Click(Least(choices).Split('/')[1]).Wait(1);
        return game.Until(() => !PanelManager.ActivePanels().Contains(PanelID.AdClip), "the video to end", 90);
    }

    /// <summary>The name of a control on screen, drawn at random from those that begin so.</summary>
    private string Shown(string start)
    {
        var names = game.Ask(() => Eyes.Widgets()
            .Where(widget => widget.Name.StartsWith(start, StringComparison.Ordinal) && Eyes.CanClick(widget))
            .Select(widget => widget.Name).Distinct().ToArray());
        return names.Length > 0
            ? names[random.Next(names.Length)]
            : throw game.Failure($"Nothing on screen is called {start}...");
    }
}
