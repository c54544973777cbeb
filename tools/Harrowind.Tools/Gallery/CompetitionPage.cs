/*
 * Plays two trials through the playtest driver, one of show jumping and one of cross-country, and
 * puts pictures of them on sheets. Shoot has two jobs for each trial and does only those whose
 * name the studio wants. Run follows one ride from its fly-over to its outro, while Visit starts
 * the trial afresh at one venue for a picture from the air and one from the saddle. A ride only
 * goes forward, so waits and captures must stay in the order in which the phases come.
 */
using Harrowind.Engine.UI;
using Harrowind.Game.Competition;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// A trial from its fly-over to its finish, where its last fence's horseshoes land in the counter, and every venue
/// from the air and from the saddle.
/// </summary>
public sealed class CompetitionPage : IGalleryPage
{
    private const string ShowJumping = "t1-jardy-sj";
    private const string CrossCountry = "t1-jardy-xc";

    private static readonly string[] Venues =
        ["Europe", "North_America", "Australia", "Kentucky", "Burghley", "Adelaide", "Badminton"];

    public void Shoot(Studio studio)
    {
        foreach (var (name, trial) in new[] { ("show-jumping", ShowJumping), ("cross-country", CrossCountry) })
        {
            if (studio.Wants($"run-{name}"))
                Run(studio, name, trial);
            // Visit gives two pictures and the sheet has four columns, so a row shows two venues;
            // seven venues make 14 pictures, three full rows and half a fourth.
            if (studio.Wants($"venues-{name}"))
                studio.Sheet($"venues-{name}", 4, Venues.SelectMany(venue => Visit(studio, trial, venue)));
        }
    }

    private static void Run(Studio studio, string name, string trial)
    {
        using var game = Play.AsEstablishedRider(studio.Staged());
        List<(string, Texture)> frames = [];
        game.EnterGrandPrixAt(trial).UntilPhase(RunPhase.CourseFlyover);
        // The waits add up: these four are taken about 1, 4.5, 7.5 and 11 seconds into the
        // fly-over.
        Take("Fly-over", after: 1);
        Take("Fly-over", after: 3.5);
        Take("An obstacle", after: 3);
        Take("Closing shot", after: 3.5);
        game.UntilPhase(RunPhase.MultiplayerIntroduction);
        Take("Line-up", after: 4);
        game.UntilPhase(RunPhase.PreGame).Wait(1.5);
        studio.Shoot($"pre-game-{name}", game);
        game.Press(Key.Right);
        Take("A rival", after: 1);
        game.Press(Key.Enter).UntilPhase(RunPhase.HorseIntroduction);
        Take("Entrance", after: 1.2);
        game.UntilPhase(RunPhase.Running).RideTrial(until: () => Competing.Trial.Course.CurrentPlayerScore > 9);
        Take("Riding", after: 0);
        game.RideTrial(until: () => Competing.Trial.Horse.Movement.Course.PositionOnMainCourse > 0.93f);
        Take("Nearly home", after: 0);
        // The ride is over before the counter has caught up, so this waits until it reads what the
        // course has earned. HorseshoesCounted gives -1 while no counter is visible, which keeps
        // the wait going.
        game.RideTrial().Until(() => Competing.Trial.Course.EarnedHorseshoes == HorseshoesCounted(), "the last shoes");
        Take("The last fence's horseshoes counted", after: 0);
        Take("Outro", after: 0.8);
        studio.Sheet($"run-{name}", 3, frames);

        // The game moves on before the capture, so the delay counts from the step before, and the
        // order of calls is the order on the sheet.
        void Take(string caption, double after) => frames.Add((caption, studio.Capture(game.Wait(after).World)));
    }

    // What the riding screen's horseshoe counter reads.
    private static int HorseshoesCounted() =>
        Eyes.Find("Txt_Horseshoes").OfType<Label>().FirstOrDefault(label => label.IsVisible) is { } counter
            ? int.Parse(counter.PlainText, System.Globalization.CultureInfo.InvariantCulture)
            : -1;

    private static (string, Texture)[] Visit(Studio studio, string trial, string venue)
    {
        using var game = Play.AsEstablishedRider(studio.Staged());
        game.EnterTrial(trial, course => course with { Environment = venue }).UntilPhase(RunPhase.CourseFlyover)
            .Wait(4);
        var fromTheAir = studio.Capture(game.World);
        game.SkipToTheRide().RideTrial(until: () => Competing.Trial.Course.CurrentPlayerScore > 6.5f);
        return [(venue, fromTheAir), ($"{venue}, from the saddle", studio.Capture(game.World))];
    }
}
