/*
 * Checks how penalties become a final score, and how that score travels as text to an opponent or
 * as a whole number to a leaderboard. Scoring.Finalise takes a raw score, candidate modifiers and
 * the ride, and keeps the modifiers that applied. ToCloudString and Parse carry the result across,
 * but the text does not say how the horse was ridden, so Scoring.RideBehind works that out from
 * the totals. Where a text should be sound, Assert.Fail is passed as the reporter, so that a
 * complaint from Parse fails the test.
 */
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Tests.Competition;

public sealed class ScoringTests
{
    private static readonly EventScoringSettings Settings = new() { PenaltyPerSecondOver = 0.5f };

    /// <summary>
    /// Scores are penalties, so a modifier lowers them. Grand Prix and Exhibition count in half
    /// points, where 6.25 goes to 6 and 6.75 to 7; live events and PVP count in hundredths. The two
    /// modifiers of the fourth case take 7% off 10, while one perfect jump in ten earns nothing.
    /// </summary>
    [Theory]
    // 7.3 counts as the 7.5 that the career shows, and 7.5 less 10% is 6.75, which goes to the even half point.
    [InlineData(7.3f, HorseControlMode.Expert, 0, HorseEventType.GrandPrix, 7, 1)]
    [InlineData(6.25f, HorseControlMode.Simple, 0, HorseEventType.GrandPrix, 6, 0)]
    [InlineData(6.75f, HorseControlMode.Simple, 1, HorseEventType.Exhibition, 7, 0)]
    [InlineData(10, HorseControlMode.Normal, 7, HorseEventType.LiveEvent, 9.3f, 2)]
    // 38.035 counts as the 38.04 that the card shows, and 38.04 less 10% is 34.236: the hundredth of the total
    // follows from the figures that the card shows above it.
    [InlineData(38.035f, HorseControlMode.Expert, 0, HorseEventType.LiveEvent, 34.24f, 1)]
    [InlineData(103.665f, HorseControlMode.Casual, 0, HorseEventType.LiveEvent, 101.6f, 1)]
    [InlineData(7.465f, HorseControlMode.Simple, 0, HorseEventType.PVP, 7.47f, 0)]
    public void Modifiers_that_apply_change_the_score_and_the_career_rounds_it(
        float raw, HorseControlMode mode, int perfects, HorseEventType type, float final, int applied)
    {
        var round = new Jumping_EventScoreData { RawScore = raw, TotalJumps = 10, PerfectJumps = perfects };

        var score = Scoring.Finalise(
            round, [Settings.Controls, Settings.CelebrityRider, Settings.PerfectJump], new ScoredRide(mode), type);

        Assert.Equal(final, score.FinalScore);
        Assert.Equal(applied, score.Modifiers.Count);
    }

    public static TheoryData<bool, HorseControlMode, float, bool> OpponentsRides => new()
    {
        // Across country: an expert's controls and the perfect jumps, a casual rider's, and a celebrity's.
        { false, HorseControlMode.Expert, 1, false },
        { false, HorseControlMode.Casual, 1, false },
        { false, HorseControlMode.Casual, 1, true },
        // Only the perfect jumps: the controls of the simplest way of riding give nothing.
        { false, HorseControlMode.Simple, 1, false },
        // A test, where the horse's condition has a share of its own too.
        { true, HorseControlMode.Casual, 0.2f, false },
        { true, HorseControlMode.Expert, 0, true },
        { true, HorseControlMode.Normal, 1, false },
    };

    /// <summary>
    /// The test finalises a ride, sends it as text, reads it back and asks what ride lies behind
    /// it. The ride found need not equal the original, but its modifiers must give the same shares.
    /// </summary>
    [Theory, MemberData(nameof(OpponentsRides))]
    public void An_opponents_text_gives_back_the_shares_that_made_up_his_total(
        bool dressage, HorseControlMode mode, float condition, bool celebrity)
    {
        EventScoreData raw = dressage
            ? new Dressage_EventScoreData { RawScore = 64.86f, DressageMoveScores = [3.5f], TotalDressageMoves = 1 }
            : new Jumping_EventScoreData { RawScore = 22.585f, TotalJumps = 7, PerfectJumps = 5 };
        EventCourseScoreModifier[] candidates = dressage
            ? [Settings.Controls, Settings.CelebrityRider, Settings.DressageHorseCondition]
            : [Settings.Controls, Settings.CelebrityRider, Settings.PerfectJump];
        var ridden = new ScoredRide(mode, condition, celebrity);
        // PVP scores keep their hundredths, which leaves RideBehind enough detail to tell one way
        // of riding from another.
        var sent = Scoring.Finalise(raw, candidates, ridden, HorseEventType.PVP);
        EventScoreData read = dressage
            ? Dressage_EventScoreData.Parse(sent.ToCloudString(), Settings, Assert.Fail)
            : Jumping_EventScoreData.Parse(sent.ToCloudString(), Settings, Assert.Fail);

        var behind = Scoring.RideBehind(read);

        List<float> shares = [.. read.Modifiers.OfType<EventCourseScoreModifier>()
            .Select(each => each.GetMultiplier(behind, read))];
        // The left side uses the real ride and raw score, the right only what came through the
        // text.
        Assert.Equal(sent.Modifiers.OfType<EventCourseScoreModifier>().Select(each => each.GetMultiplier(ridden, raw)),
            shares);
        // To the hundredth that the score counts at.
        Assert.Equal(read.FinalScore, read.RawScore * (1 + shares.Sum()), 0.005f);
    }

    [Fact]
    public void A_round_scored_to_the_half_point_is_read_as_ridden_with_the_usual_controls()
    {
        // Ten penalties less 5% and 2.5% make 9.25, which the round that rounds its scores counted as 9.
        var read = Jumping_EventScoreData.Parse("9;40.316;10;2;2;4;0;1;10;7;6", Settings, Assert.Fail);

        var behind = Scoring.RideBehind(read);

        Assert.Equal(HorseControlMode.Normal, behind.ControlMode);
        // 9.25 lies midway between 9 and 9.5, and the tie goes to the even number of halves, 18.
        // RideBehind must therefore accept a total that is a quarter point off the exact product.
        Assert.Equal(9, Scoring.ToHalves(read.RawScore * (1 + read.Modifiers.OfType<EventCourseScoreModifier>()
            .Sum(each => each.GetMultiplier(behind, read)))));
    }

    public static TheoryData<float, int, HorseControlMode, HorseEventType> Rounds => new()
    {
        // 13.8649 seconds over cost 5.5459, which a card showed as 5.54 and its text, to the thousandth, as 5.55.
        { 63.8649f, 0, HorseControlMode.Casual, HorseEventType.PVP },
        { 71.2051f, 2, HorseControlMode.Expert, HorseEventType.LiveEvent },
        { 80.3337f, 1, HorseControlMode.Normal, HorseEventType.Exhibition },
        { 58.9999f, 3, HorseControlMode.Casual, HorseEventType.GrandPrix },
    };

    /// <summary>
    /// The figures of a round over obstacles as its card shows them, on the rider's screen and, read from his text, on
    /// his rival's: the two are the same, and each card's lines add up to its total.
    /// </summary>
    [Theory, MemberData(nameof(Rounds))]
    public void A_rounds_card_adds_up_to_its_total_and_reads_the_same_from_its_text(
        float seconds, int knockDowns, HorseControlMode mode, HorseEventType type)
    {
        // At 0.4 a second and 4.125 a knock-down, penalties often fall between two hundredths, so
        // rounding at different points would show up as a difference.
        var settings = Settings with
        {
            PenaltyPerSecondOver = 0.4f,
            ShowJumpingPenalties = Settings.ShowJumpingPenalties with { JumpKnocked = 4.125f },
        };
        var course = new EventData.Course { OptimalParScore = 50 };
        // 63.8649 s becomes 63.865 s before anything is charged. The text carries no finer time,
        // so both cards start from the same figure.
        var (time, faults) = (Scoring.Milliseconds(seconds), new JumpFaults(knockDowns, 0, 0));
        var (timePenalty, faultPenalty) =
            (settings.TimePenalty(course, type, time), settings.FaultPenalty(course, type, faults));
        var raw = new Jumping_EventScoreData
        {
            FinalTime = time, RawScore = timePenalty + faultPenalty, TimePenalty = timePenalty,
            JumpPenalties = faultPenalty, TotalFailedJumps = knockDowns, TotalJumps = 10,
        };
        var own = (Jumping_EventScoreData)Scoring.Finalise(raw, [settings.Controls], new ScoredRide(mode), type);
        // Read with the same settings, since the text names its modifiers by number only.
        var rivals = Jumping_EventScoreData.Parse(own.ToCloudString(), settings, Assert.Fail);

        foreach (var card in new[] { own, rivals })
        {
            var shown = Card(card);
            Assert.Equal(Card(own), shown);
            // The sum is taken over rounded figures, as a player adding up the card would do it.
            Assert.Equal(shown.Penalties, shown.Time + shown.Faults);
            var share = card.Modifiers.OfType<EventCourseScoreModifier>().Single()
                .GetMultiplier(Scoring.RideBehind(card), card);
            // The total is worked out again from the penalties as shown, not from RawScore, which
            // may hold more digits than the card.
            Assert.Equal(Shown(type.Counted((float)(shown.Penalties * (1 + (decimal)share)))), shown.Total);
        }

        (decimal Over, decimal Time, decimal Faults, decimal Penalties, decimal Total) Card(
            Jumping_EventScoreData card) =>
            (Shown(type.SecondsOver(course, card.FinalTime)), Shown(card.TimePenalty), Shown(card.JumpPenalties),
                Shown(type.Counted(card.RawScore)), Shown(card.FinalScore));
    }

    /// <summary>
    /// Decimal holds hundredths exactly, so the cards can be added and compared without a
    /// tolerance.
    /// </summary>
    private static decimal Shown(float figure) => Scoring.Hundredths(figure);

    /// <summary>
    /// 6.4 seconds over at 0.5 each make 3.2, which the live event keeps and the Grand Prix counts
    /// as 3. A round faster than the optimum costs 0 and earns no credit.
    /// </summary>
    [Theory]
    [InlineData(66.4f, HorseEventType.GrandPrix, 3)]
    [InlineData(66.4f, HorseEventType.LiveEvent, 3.2f)]
    [InlineData(40, HorseEventType.GrandPrix, 0)]
    public void Only_time_over_the_optimum_costs(float seconds, HorseEventType type, float penalty) =>
        Assert.Equal(penalty, Settings.TimePenalty(new EventData.Course { OptimalParScore = 60 }, type, seconds), 3);

    /// <summary>
    /// A float cannot hold 4.455 exactly, so rounding its binary value could go either way; the
    /// decimal digits decide instead. A tie goes up: 109.825 gives 109.83, where rounding to even
    /// would give 109.82.
    /// </summary>
    [Theory]
    [InlineData(4.455f, 4.46)]
    [InlineData(4.454f, 4.45)]
    [InlineData(23.285f, 23.29)]
    [InlineData(109.825f, 109.83)]
    [InlineData(0, 0)]
    public void A_penalty_counts_to_the_hundredth_that_its_written_form_rounds_to(float score, double hundredths) =>
        Assert.Equal((decimal)hundredths, Scoring.Hundredths(score));

    [Fact]
    public void Score_texts_keep_their_form()
    {
        // The fields are the final score, the time, the raw score, the number of modifiers and
        // then their numbers, here 2 and 4. The last three are the jump penalties 4.3, 12 jumps
        // and 5 perfect ones.
        const string Jumping = "6.5;75.123;7.3;2;2;4;3;1;4.3;12;5";
        // After the same start there are no modifiers, then 3 move scores with their count in
        // front, and last the number of moves in the test.
        const string Dressage = "11.5;180;11.667;0;3;7.5;9;10;3";

        var round = Jumping_EventScoreData.Parse(Jumping, Settings, Assert.Fail);
        var test = Dressage_EventScoreData.Parse(Dressage, Settings, Assert.Fail);

        Assert.Equal([Settings.Controls, Settings.PerfectJump], round.Modifiers);
        Assert.Equal((6.5f, 4.3f, 5), (round.FinalScore, round.JumpPenalties, round.PerfectJumps));
        Assert.Equal([7.5f, 9, 10], test.DressageMoveScores);
        // The fourth decimal of the time is dropped in writing, so the text comes out unchanged.
        Assert.Equal(Jumping, (round with { FinalTime = 75.1234f }).ToCloudString());
        Assert.Equal(Dressage, test.ToCloudString());
    }

    /// <summary>
    /// The cases are an empty text, one that ends before the modifier count at index 3, a negative
    /// count, and a count of two thousand million scores with a single value left. A count has to
    /// be checked against the fields that remain before it is relied on.
    /// </summary>
    [Theory]
    [InlineData("", "null or empty")]
    [InlineData("6.5;75;7.3", "index '3'")]
    [InlineData("6.5;75;7.3;-1;1;5;1", "still expecting")]
    [InlineData("6.5;75;7.3;0;2000000000;5", "still expecting")]
    public void An_opponents_broken_text_is_reported_and_not_believed(string text, string complaint)
    {
        List<string> reported = [];

        var score = Dressage_EventScoreData.Parse(text, Settings, reported.Add);

        Assert.Contains(complaint, reported[0]);
        // Nothing half read may stay behind: both lists are empty after a complaint.
        Assert.Empty(score.Modifiers);
        Assert.Empty(score.DressageMoveScores);
    }

    [Fact]
    public void A_modifier_this_game_does_not_know_keeps_its_place()
    {
        List<string> reported = [];

        // Two modifiers are announced, 9 and 2. The unknown 9 must still use up its field, or the
        // score 7.5 and the 3 moves after it would be read from the wrong places.
        var test = Dressage_EventScoreData.Parse("6.5;75;7.3;2;9;2;1;7.5;3", Settings, reported.Add);

        Assert.Contains("value of '9'", Assert.Single(reported));
        Assert.Equal([null, Settings.Controls], test.Modifiers);
        Assert.Equal([7.5f], test.DressageMoveScores);
        Assert.Equal(3, test.TotalDressageMoves);
        // Writing leaves the null out and lowers the count to 1, so the text agrees with itself
        // again.
        Assert.Equal("6.5;75;7.3;1;2;1;7.5;3", test.ToCloudString());
    }

    /// <summary>
    /// A lower score is better but a leaderboard ranks the highest first, so the statistic is
    /// (10,000 - score) * 1000: 12.3456 gives 9,987,654, which reads back as 12.346. A score above
    /// 10,000 stops at 0 and comes back as 10,000.
    /// </summary>
    [Theory]
    [InlineData(12.3456f, 9_987_654, 12.346f)]
    [InlineData(20_000, 0, 10_000)]
    public void A_score_survives_a_leaderboard(float score, int statistic, float back)
    {
        Assert.Equal(statistic, LeaderboardUtilities.StandardScoreToPlayFab(score));
        Assert.Equal(back, LeaderboardUtilities.PlayFabToStandardScore(statistic), 3);
    }
}
