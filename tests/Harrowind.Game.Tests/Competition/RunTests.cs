/*
 * Checks a competition from its field of rivals to the horse's mood at the end. The grand prix
 * tests drive the static HorseEventsManager, which has to be given the event and then the matched
 * players before it can place anyone. The field tests build rivals from the shared GrandPrix and
 * OneStar data, and hold the server's placing against the game's. The rest run commentary and
 * cross-country kits in a TestWorld, letting time pass between steps.
 */
using Harrowind.Engine;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.Backend;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using static Harrowind.Game.Competition.CommentaryEventID;
using TrialResults = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Game.Tests.Competition;

public sealed class RunTests : IDisposable
{
    /// <summary>
    /// Three trials of one course each, so that a second advance reaches the last trial and a third
    /// has nowhere to go.
    /// </summary>
    private static readonly GrandPrixEvent GrandPrix = new()
    {
        LeaderboardIndex = 3,
        Events =
        [
            .. Enumerable.Range(0, 3).Select(i => new EventData
            {
                Id = $"trial-{i}", Courses = [new EventData.Course { Id = $"course-{i}", NpcScoreRange = "0-40" }],
            }),
        ],
    };

    /// <summary>A star who always rides, and never more than once.</summary>
    private static readonly CelebrityHorseRiderSettings OneStar = new(
        [
            new CelebrityHorseRiderData
            {
                BundleID = "", BundleName = "", HorseBreedID = "", HorseName = "Nova", RiderName = "Star",
                CoatID = "Bay", AvatarID = "head", HorseStats = null!,
            },
        ],
        new CelebrityNpcSettings(1, 3));

    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_grand_prix_goes_through_its_trials_once_and_the_player_wins_a_tie()
    {
        // The event comes first and its rivals second. The two advances then lead from course-0 to
        // course-2.
        HorseEventsManager.SetNextEvent(GrandPrix, GrandPrix.Events[0].Courses[0], new GrandPrixTierData());
        HorseEventsManager.SetMatchedPlayers(CompetitorField.Build(GrandPrix));
        HorseEventsManager.SetNextMultiPartEventTrial();
        HorseEventsManager.SetNextMultiPartEventTrial();
        var best =
            Enumerable.Range(0, CompetitorField.Size).Min(HorseEventsManager.GetMatchedPlayerTotalGrandPrixScore);

        Assert.Equal("course-2", HorseEventsManager.NextCourse.Id);
        Assert.Throws<InvalidOperationException>(HorseEventsManager.SetNextMultiPartEventTrial);
        // Placings count from 0 and the lowest total leads. Level with the best rival the player
        // is still first, and half a point more loses the lead.
        Assert.Equal(0, HorseEventsManager.GetCurrentPlayerGrandPrixPlacing(best));
        Assert.NotEqual(0, HorseEventsManager.GetCurrentPlayerGrandPrixPlacing(best + 0.5f));
        Assert.Throws<InvalidOperationException>(
            () => HorseEventsManager.SetNextEvent(GrandPrix, new EventData.Course()));

        // Entered again from its last trial, it starts over.
        HorseEventsManager.SetNextEvent(GrandPrix, GrandPrix.Events[0].Courses[0], new GrandPrixTierData());
        Assert.Equal("course-0", HorseEventsManager.NextCourse.Id);
    }

    [Fact]
    public void A_field_is_the_same_riders_each_time_and_no_celebrity_rides_twice()
    {
        var field = CompetitorField.Build(GrandPrix, OneStar);

        // As many different names as there are seats means that nobody sits twice, the star
        // included, though OneStar has only one celebrity to offer.
        Assert.Equal(CompetitorField.Size, field.DistinctBy(rival => rival.DisplayName).Count());
        Assert.Single(field, rival => rival.PreviousResults.Mount.IsCeleb);
        Assert.Equal(field.Select(each => each.DisplayName),
            CompetitorField.Build(GrandPrix, OneStar).Select(each => each.DisplayName));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("8-28", 0)]
    [InlineData(null, 2)]
    public void The_servers_check_of_a_placing_never_takes_away_one_that_the_field_gave(string? eased, int players)
    {
        // Other players' finishes take the last seats, and the server knows their totals.
        var met = Enumerable.Range(0, players).Select(player => new PlayerHorseEventLog
        {
            PlayFabId = $"player-{player}",
            PreviousResults = new()
            {
                Trials = [.. Enumerable.Repeat(new TrialResults { FinalScore = 20 * player }, 3)],
            },
        }).ToList();
        // The players met take seats from the invented rivals and do not enlarge the field, so
        // with two of them the server is asked about two seats fewer. Their totals are 0 and 60,
        // being three trials of 20 times their number.
        var field = CompetitorField.Build(GrandPrix, OneStar, met);
        DateTime[] drawn = [PlayFabManager.Now];

        // Totals run from 0 to 129.5 in halves, which covers ties as well as the gaps between
        // whole scores. A player met counts against the total only when strictly lower, so a tie
        // goes to the player here too.
        var checks = Enumerable.Range(0, 260).Select(half => half / 2f)
            .Select(total => (
                Game: Standings.PlacingOf(total, field),
                Server: RivalSeats.BestPlacing(GrandPrix, total, drawn, eased, RivalSeats.Count - players)
                    + met.Count(player => player.PreviousResults.Trials.Sum(trial => trial.FinalScore) < total)))
            .ToList();

        // Drawn at the very minute and without easing, the server's field is the game's.
        Assert.Equal(CompetitorField.Size, field.Count);
        Assert.All(met, player => Assert.Contains(player, field));
        // A smaller placing is a better one. Without easing both ends of the range are the game's
        // placing, so the two must agree; with easing the server may give a better placing but not
        // a worse one.
        Assert.All(checks, check => Assert.InRange(check.Server, eased is null ? check.Game : 0, check.Game));
        // Without a total that lands in mid-field, the comparison could pass on first and last
        // places alone. The highest total must lose to every seat.
        Assert.Contains(checks, check => check.Server is > 0 and < RivalSeats.Count);
        Assert.Equal(RivalSeats.Count, checks[^1].Server);
    }

    [Fact]
    public void Commentary_queues_drops_and_interrupts_by_priority()
    {
        List<string> spoken = [];
        SceneSet.Current.Persistent.Host(new EventManager());
        var commentary = SceneSet.Current.Persistent.Host(new CommentaryManager());
        commentary.StartRoutine(commentary.Init());
        // Clips are known only by what is written to the log. Splitting on the marker and skipping
        // the first part keeps the clip's name, and yields nothing for entries without the marker.
        World.Current.LogBook.Written += entry => spoken.AddRange(entry.Message.Split("Playing Commentary: ").Skip(1));
        EventManager.FireEvent(null, Events.SHOW_JUMPING_COMMENTARY);

        // The moments of one Say are fired together and so compete. Here the third error is
        // dropped and the Europe line waits for the intro to end; in the next call the summary is
        // dropped in favour of the final error.
        Say(EVENT_INTRO_EUROPE, SHOWJUMPING_ERROR_THIRD, EVENT_EUROPE_SHOW_JUMPING);
        Say(EOR_BRIDGE, EOR_SUMMARY, SHOWJUMPING_ERROR_FINAL);

        CommentaryEventID[] heard =
            [EVENT_INTRO_EUROPE, EVENT_EUROPE_SHOW_JUMPING, EOR_BRIDGE, SHOWJUMPING_ERROR_FINAL];
        // A clip's name carries a prefix up to its first underscore, and the remainder is the name
        // of the event.
        Assert.Equal(heard, spoken.Select(clip => Enum.Parse<CommentaryEventID>(clip.Split('_', 2)[1])));
        Assert.False(commentary.IsPlaying);

        void Say(params CommentaryEventID[] moments)
        {
            Array.ForEach(moments, CommentaryManager.TriggerCommentaryEvent);
            test.Run(20);
        }
    }

    [Fact]
    public void A_stretch_that_cannot_be_built_is_tried_twice_and_then_ridden_bare()
    {
        // Stretch 3 throws on each build. The increment sits inside the condition, where its
        // result is above zero each time, so it counts the attempt without changing the choice;
        // Interlocked keeps the count right should builds run on other threads.
        var course = new Schooling().Start(CourseLayout.Read("schooling-field"));
        var attempts = 0;
        CrossCountryKitReference[] references =
        [
            .. Enumerable.Range(0, 6).Select(i => new CrossCountryKitReference(
                () => i == 3 && Interlocked.Increment(ref attempts) > 0 ? throw new IOException()
                    : new SceneObject("Kit"), i / 6f)
            {
                LoadAhead = 2, KeepBehind = 1,
            }),
        ];
        var kits = course.Owner.Add(new CrossCountryKits(references, course));
        kits.StartRoutine(kits.LoadFirstKits());
        test.Run(0.2);
        // The ride starts in stretch 0, and LoadAhead brings in the two after it.
        Assert.Equal([0, 1, 2], kits.LoadedKits.Order());

        foreach (var position in Enumerable.Range(0, 101).Select(step => step / 100f))
        {
            kits.Stream(position);
            test.Run(0.1);
            // Jumps close to the rider must be standing at each of the 101 steps, also in the
            // stretch whose kit could not be built.
            Assert.All(course.Jumps.Where(jump => MathF.Abs(jump.PositionOnCourse - position) < 0.05f), jump =>
                Assert.True(jump.Owner.Active));
        }

        test.ExpectError("There was an error for kit");
        Assert.Equal(2, attempts);
        // Stretch 3 counts as loaded although both builds failed, so it is not tried without end.
        // The first jump, long passed, has been switched off.
        Assert.Equal([3, 4, 5], kits.LoadedKits.Order());
        Assert.False(course.Jumps[0].Owner.Active);
    }

    [Theory]
    [InlineData(3, HorseManners.EORAnimationType.Great)]
    [InlineData(10, HorseManners.EORAnimationType.Adequate)]
    [InlineData(20, HorseManners.EORAnimationType.Poor)]
    public void The_horse_knows_how_it_did(int placing, HorseManners.EORAnimationType mood) =>
        Assert.Equal(mood, EndSequence.GrandPrixMood(placing, entries: 32));
}
