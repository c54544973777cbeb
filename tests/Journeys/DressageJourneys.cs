/*
 * Rides dressage tests from start to finish and checks the marks they earn. Each test method
 * passes a riding function to Ride, which starts a fresh game, listens for the course's
 * completion, runs the function and returns the score. The function must therefore take the ride
 * to its end, by RideTrial or by waiting for the outro phase.
 */
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;

namespace Harrowind.Journeys;

public sealed class DressageJourneys(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Only a way in: Ride replaces this trial's Gameplay with the test to be ridden.
    /// </summary>
    private const string AnyTrial = "t1-jardy-dr";

    /// <summary>
    /// One case for each JSON file in the tests' folder, named without its extension, so a new file
    /// is covered with no change here.
    /// </summary>
    public static TheoryData<string> Tests { get; } =
        [.. Engine.Content.ContentLibrary.Installed.List(DressageTest.Folder, "*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file))];

    [Theory]
    [MemberData(nameof(Tests))]
    public void An_expert_is_marked_well_for_every_move(string test)
    {
        var score = Ride(test, game => game.RideTrial(skill: 1));

        Assert.Equal(score.TotalDressageMoves, score.DressageMoveScores.Count);
        Assert.All(score.DressageMoveScores, mark => Assert.InRange(mark, 8.5f, 10));
        // The score counts what was lost, so lower is better: marks averaging 9 give 100 - 90 =
        // 10.
        Assert.Equal(100 - score.DressageMoveScores.Average() * 10, score.RawScore, tolerance: 0.25);
    }

    [Fact]
    public void A_piaffe_holds_the_horse_on_the_spot_whatever_the_rider_presses()
    {
        var score = Ride("dr-4a", game =>
        {
            var horse = game.Ask(() => Competing.Trial.Horse);
            // W stays down from here until the measurement ends. The first 1.5 seconds pass before
            // the spot is noted, and only the 2.5 after that are measured.
            game.RideTrial(until: () => horse.Movement.CurrentGait == HorseGait.Piaffe).Hold(Key.W).Wait(1.5);
            var spot = horse.Owner.Position;
            game.Wait(2.5).Release(Key.W);
            Assert.Equal(HorseGait.Piaffe, horse.Movement.CurrentGait);
            Assert.InRange((horse.Owner.Position - spot).Length(), 0, 0.1f);
            // The rest of the test is still ridden, since Ride needs a completed course to have a
            // score.
            return game.RideTrial();
        });

        Assert.InRange(score.RawScore, 0, 15);
    }

    [Fact]
    public void A_replay_earns_the_marks_that_the_ride_did()
    {
        // Carries the recording out of the first game, which Ride disposes before the second
        // begins.
        BaseReplay? replay = null;
        var ridden = Ride("dr-3a", game =>
        {
            var horse = game.Ask(() => Competing.Trial.Horse);
            game.Within(() => horse.Recorder.StartRecording()).RideTrial(skill: 0.6f);
            replay = game.Ask(horse.Recorder.EndRecording);
            return game;
        });

        // Nothing steers in this second game; the playback alone must bring the horse to the outro
        // within 300 seconds.
        var watched = Ride("dr-3a", game => game
            .Within(() => Competing.Trial.Horse.Replay.StartReplayPlayback(replay!))
            .UntilPhase(RunPhase.Outro, seconds: 300));

        Assert.Equal(ridden.DressageMoveScores, watched.DressageMoveScores);
    }

    [Fact]
    public void A_beginner_is_marked_down() =>
        Assert.InRange(Ride("dr-3a", game => game.RideTrial(skill: 0)).RawScore, 20, 80);

    [Fact]
    public void A_passenger_who_never_asks_for_a_move_still_finishes_and_gets_no_marks()
    {
        var score = Ride("dr-1b", game => game.UntilPhase(RunPhase.Outro, seconds: 300));

        Assert.Equal(100, score.RawScore);
        // A new float array is all zeros, so every move is expected to be marked 0, which gives
        // 100 - 0 = 100.
        Assert.Equal(new float[score.TotalDressageMoves], score.DressageMoveScores);
    }

    private Dressage_EventScoreData Ride(string test, Func<Play, Play> ride)
    {
        using var game = Play.AsEstablishedRider().EnterTrial(AnyTrial, course => course with { Gameplay = test });
        EventScoreData? score = null;
        // Subscribed before the ride starts. If the course never completes, score stays null and
        // the type check below fails the test.
        game.SkipToTheRide().Ask(() => Competing.Trial.Course).CourseComplete += (result, _) => score = result;
        ride(game);
        var marks = Assert.IsType<Dressage_EventScoreData>(score);
        output.WriteLine($"{test}: {marks.FinalTime:0} s, marks {string.Join(' ', marks.DressageMoveScores)}");
        return marks;
    }
}
