/*
 * Records rides, sends them through their text or binary form and checks that they play back as
 * ridden, that damaged data gives a read error, and that highlights and skips pick the right
 * inputs. Record rides a named course with a seeded TestRider in its own world and returns the
 * text, the results and the final position. Watch plays such a text on another Schooling until
 * playback reports its end. SmallReplay supplies the bytes that the damage tests alter.
 */
using System.Numerics;
using Harrowind.Engine;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;

namespace Harrowind.Game.Tests.Riding;

public sealed class ReplayTests
{
    [Theory]
    [InlineData("schooling-ring", 0.35f, 1, 1)]
    [InlineData("schooling-ring", 0.2f, 2, 0.37f)]
    [InlineData("schooling-ring", 0.35f, 3, 2)]
    [InlineData("schooling-field", 0.35f, 4, 1)]
    [InlineData("schooling-field", 0.2f, 5, 0.6f)]
    public void A_run_that_was_written_and_read_is_judged_the_same_from_another_stride_and_at_another_speed(
        string course, float skill, int seed, float timeScale)
    {
        var (text, ridden, _) = Record(course, skill, seed, ReplayMode.INPUT);
        // The ride must include a fault, or the comparison would show only that clean jumps stay
        // clean.
        Assert.Contains(ridden, attempt => attempt.Result is MoveResult.Fail or MoveResult.Refuse);

        using var test = new TestWorld();
        var school = new Schooling();
        school.Movement.SetTargetGaitSpeed(HorseGait.Trot, snapToSpeed: true);
        // Trots for a while that depends on the seed, 0.93 s for seed 3, so that the horse enters
        // the replay in another stride than the one it was recorded in.
        test.Run(0.31 * seed);
        school.Start(CourseLayout.Read(course), HorseControlMode.Simple);
        Time.Scale = timeScale;
        Watch(school, text);

        // Compares jump identifiers and results in order, so a fault that moves to another fence
        // fails as well.
        Assert.Equal(ridden, ResultsOf(school));
    }

    [Theory]
    [InlineData(HorseControlMode.Simple)]
    [InlineData(HorseControlMode.Expert)]
    public void A_replay_is_headed_by_the_control_mode_that_its_ride_began_in_though_the_ride_lets_the_horse_go_first(
        HorseControlMode mode)
    {
        using var test = new TestWorld();
        var school = new Schooling();
        school.Start(CourseLayout.Read("schooling-ring"), mode);
        school.Horse.Recorder.StartRecording();
        test.Run(1);
        // The ride ends before the recording does, so the header has to hold the mode from the
        // start and not whatever the horse is in when EndRecording is called.
        school.Horse.FinishEvent();

        var replay = Assert.IsType<InputReplay>(school.Horse.Recorder.EndRecording());

        Assert.Equal((mode, school.Horse.HorseStats), (replay.ControlMode, replay.Stats));
    }

    [Fact]
    public void A_frame_replay_takes_the_horse_over_its_fences_to_where_the_run_ended()
    {
        var (text, ridden, end) = Record("schooling-ring", skill: 1, seed: 1, ReplayMode.FRAME);

        using var test = new TestWorld();
        var school = new Schooling();
        school.Start(CourseLayout.Read("schooling-ring"));
        var jumps = 0;
        school.Movement.Jumping.Jumped += () => jumps++;
        Watch(school, text);

        // Each attempt of the recorded ride must show up as one jump, which ties the movement to
        // the fences and not just to the end position.
        Assert.Equal(ridden.Count, jumps);
        Assert.InRange(Vector3.Distance(end, school.Horse.Owner.Position), 0, 2.5f);
    }

    [Fact]
    public void The_binary_form_is_the_one_that_other_builds_read()
    {
        var replay = new InputReplay
        {
            Duration = ReplayUtil.SecondsToTimestamp(1),
            ControlMode = HorseControlMode.Normal,
            Stats = new HorseStats(Speed: 100, Acceleration: 90, Endurance: 80, Agility: 70),
            Inputs = { new JumpInput(ReplayUtil.SecondsToTimestamp(0.5f), default) },
        };
        // Pins the layout byte for byte. The same bytes are written and read below, so a change
        // made alike to writer and reader still fails here.
        const string Expected = "48575201600080969800025A0000004600000050000000640000000101000000404B4C000000000000";

        Assert.Equal(Expected, Convert.ToHexString(replay.ToBytes()));
        Assert.Equal(replay.Stats, ((InputReplay)BaseReplay.FromBytes(Convert.FromHexString(Expected))!).Stats);
    }

    [Theory]
    [InlineData(10, "09")] // control mode
    [InlineData(27, "07")] // kind of input
    [InlineData(28, "FFFFFF7F")] // count
    [InlineData(37, "0000C07F")] // not a number
    [InlineData(45, "E803")] // gait
    [InlineData(99, "00000000")] // rotation
    [InlineData(108, "FFFFFF7F")] // count of values
    public void A_value_that_would_harm_the_game_is_a_read_error(int offset, string hex)
    {
        var bytes = SmallReplay();
        // Shows that the untouched bytes can be read, so the error further down comes from the
        // altered value alone.
        Assert.NotNull(BaseReplay.FromBytes(bytes));

        // Overwrites in place and keeps the length. The offsets belong to the layout of
        // SmallReplay, so changing its inputs means working them out again.
        Convert.FromHexString(hex).CopyTo(bytes, offset);

        Assert.Throws<InvalidDataException>(() => BaseReplay.FromBytes(bytes));
    }

    [Fact]
    public void Cut_or_scrambled_bytes_give_a_read_error_and_nothing_worse()
    {
        using var test = new TestWorld();
        var (whole, random) = (SmallReplay(), new Random(1));
        // Cuts at these two lengths are left out, because the test does not demand an error where
        // the data stops at the end of a group.
        int[] endsOfGroups = [27, 103];
        foreach (var length in Enumerable.Range(3, whole.Length - 3).Except(endsOfGroups))
            Assert.Throws<InvalidDataException>(() => BaseReplay.FromBytes(whole[..length]));

        for (var i = 0; i < 2000; i++)
        {
            var bytes = whole.ToArray();
            // Sets this byte to 0 or 1, as Next excludes its upper bound.
            bytes[5] = (byte)random.Next(2);
            // The highest start is Length - 5, so the four scrambled bytes fit. The fixed seed
            // makes a failure repeatable.
            random.NextBytes(bytes.AsSpan(random.Next(10, bytes.Length - 4), 4));
            // Scrambled bytes may still form a readable replay, so no exception is accepted too.
            // Xunit.Record is written out because Record alone means the method of this class.
            Assert.True(Xunit.Record.Exception(() => BaseReplay.FromBytes(bytes)) is null or InvalidDataException);
        }
    }

    [Fact]
    public void A_run_too_long_for_its_stamps_is_cut_off_and_still_plays_to_an_end()
    {
        using var test = new TestWorld();
        var school = new Schooling();
        school.Horse.Recorder.StartRecording();
        // At a hundredfold speed, 300 ticks cover more game time than a stamp can hold, which
        // forces the cut at about 429 s.
        Time.Scale = 100;
        test.Tick(300);

        var replay = school.Horse.Recorder.EndRecording()!;

        Assert.Equal(429, ReplayUtil.TimestampToSeconds(replay.Duration), 0.01f);
        // Goes through text and back, and fails unless the shortened replay reaches its end.
        Watch(school, replay.ToBase64());
    }

    [Fact]
    public void Highlights_are_thinned_to_the_budget_and_take_a_combination_whole()
    {
        var perfect = new[] { 0, 1, 2, 4, 5, 8 }.ToDictionary(i => i, i => 10f * i);
        var failed = new[] { 3, 9 }.ToDictionary(i => i, i => 10f * i);
        // Obstacles 5, 6 and 7 stand 15 apart and the others 30, which makes those three a
        // combination. Choosing 5 brings in 6 and 7 at its own time of 50, though neither is in
        // the perfect or failed lists.
        var obstacles = new[] { 0, 30, 60, 90, 120, 150, 165, 180, 210, 240 }.Select(z => new Vector3(0, 0, z));

        var chosen = HighlightReel.Choose(perfect, failed, budget: 2, [.. obstacles]);

        Assert.Equal(new Dictionary<int, float> { [0] = 0, [3] = 30, [5] = 50, [6] = 50, [7] = 50 }, chosen);
    }

    [Theory]
    // Dressage needs every change of move on the way.
    [InlineData(1, "SYNC@0 SYNC@1 JUMP@1 SPEED@2 | SPEED@4 SYNC@5 JUMP@5")]
    // Elsewhere the jumps on the way are left out for good, and what steers next is handed out at once, and again.
    [InlineData(3, "SYNC@0 SYNC@1 SPEED@2 SPEED@4 | SPEED@4 SYNC@5 JUMP@5")]
    public void A_skip_hands_out_what_it_passes_by_the_round(int round, string expected)
    {
        using var test = new TestWorld();
        static uint At(float seconds) => ReplayUtil.SecondsToTimestamp(seconds);
        var replay = new InputReplay { Duration = At(9) };
        // The two SPEED inputs run from 2 to 2.5 and from 4 to 4.5, so a skip to 3 passes the
        // first completely and lands before the second.
        foreach (var input in (IReplayInput[])
        [
            new SyncInput(At(0), default), new SyncInput(At(1), default), new JumpInput(At(1), default),
            new ContinuousInput(InputType.SPEED) { SubInputs = { new(At(2), 0.5f), new(At(2.5f), 1) } },
            new ContinuousInput(InputType.SPEED) { SubInputs = { new(At(4), 1), new(At(4.5f), 0.5f) } },
            new SyncInput(At(5), default), new JumpInput(At(5), default), new SyncInput(At(6), default),
        ])
            replay.AddInput(input);
        var playback = new ReplayPlayback(replay);
        var handed = new List<string>();
        playback.InputDue += input => handed.Add($"{input.Type}@{ReplayUtil.TimestampToSeconds(input.StartTimestamp)}");

        playback.CustomUpdate(3, round);
        // Separates what the skip handed out from what ordinary playback hands out afterwards.
        handed.Add("|");
        // Brings playback from 3 to 5.5, so the SYNC at 6 is not due and is missing from both
        // expected texts.
        playback.PlaybackUpdate(2.5f);

        Assert.Equal(expected, string.Join(" ", handed));
    }

    /// <summary>
    /// The identity rotation matters: its W of 1 is what the case at offset 99 wipes out, leaving
    /// an all-zero rotation that the reader must refuse.
    /// </summary>
    private static byte[] SmallReplay() => new InputReplay
    {
        Duration = 100,
        Inputs =
        {
            new SyncInput(0, default(SyncData) with { Rotation = Quaternion.Identity }),
            new ContinuousInput(InputType.TURN) { SubInputs = { new(1, 0.5f), new(2, 1) } },
        },
    }.ToBytes();

    /// <summary>
    /// Tuples compare by value, so lists taken from different worlds can be compared directly.
    /// </summary>
    private static List<(string Id, MoveResult Result)> ResultsOf(Schooling school) =>
        [.. school.Results.Select(attempt => (attempt.Jump.JumpId, attempt.Result))];

    /// <summary>
    /// The results are copied into a list before the world is disposed. The ride must finish within
    /// 200 s, or the recording fails instead of returning half a run.
    /// </summary>
    private static (string Text, List<(string Id, MoveResult Result)> Results, Vector3 End) Record(
        string name, float skill, int seed, ReplayMode mode)
    {
        using var test = new TestWorld();
        var school = new Schooling();
        var course = school.Start(CourseLayout.Read(name));
        school.Horse.Recorder.StartRecording(mode: mode);
        Assert.True(Schooling.RunUntil(() => course.Finished, 200, new TestRider(school.Horse, skill, seed)));
        return (school.Horse.Recorder.EndRecording()!.ToBase64(), ResultsOf(school), school.Horse.Owner.Position);
    }

    private static void Watch(Schooling school, string text)
    {
        var finished = false;
        // Clears input left over from earlier riding before the replay takes over the horse.
        school.Horse.ClearHorseInput();
        school.Horse.Replay.StartReplayPlayback(BaseReplay.FromBase64(text)!, () => finished = true);
        // The flag is set by the callback given to playback, so a replay that stalls fails after
        // 600 s.
        Assert.True(Schooling.RunUntil(() => finished, 600));
    }
}
