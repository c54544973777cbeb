using System.Globalization;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Pvp;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules.Competition;

namespace Harrowind.Journeys;

/// <summary>The two cards of a match's trial, as the player reads them once the rival's round is over.</summary>
internal static class MatchCards
{
    private const double ReadSeconds = 3;
    private const float SkippedAfterSeconds = 3;

    /// <summary>
    /// The texts that a card shows line by line between its penalty points and its total: only those drawn whole,
    /// inside the card and at full strength count. Null while the card or its total is not drawn so.
    /// </summary>
    public static List<string>? Lines(Play game, string card) => game.Ask<List<string>?>(() =>
    {
        if (Eyes.Find($"PVPTrialComplete/{card}").SingleOrDefault() is not { } root)
            return null;

        var shown = root.FindAllInTree<Label>()
            .Where(label => label.IsVisible && label.AlphaInTree > 0.99f && label.PlainText.Length > 0
                && Within(label.CanvasRect, root.CanvasRect))
            .ToList();
        var penalties = shown.SingleOrDefault(label => label.Name == $"{LocIDs.EndScoring_PenaltyPoints}_Value");
        var total = shown.SingleOrDefault(label => label.Name == "FinalScore");
        if (penalties is null || total is null)
            return null;

        return
        [
            .. shown.Where(label => label.CanvasRect.Centre.Y > penalties.CanvasRect.Y + penalties.CanvasRect.Height
                    && label.CanvasRect.Centre.Y < total.CanvasRect.Y)
                .Select(label => (label.PlainText, Line: label.FindInParents<Row>()!.CanvasRect, label.CanvasRect.X))
                .OrderBy(label => label.Line.Y).ThenBy(label => label.Line.X).ThenBy(label => label.X)
                .Select(label => label.PlainText),
        ];
    });

    /// <summary>A round that has played a few seconds, as a player skips it once he has seen how it begins.</summary>
    public static bool AFewSecondsIn(HorseController horse) =>
        !horse.Replay.Paused && horse.Replay.Playback!.CurrentReplayTime > SkippedAfterSeconds;

    /// <summary>Presses Skip replay on the rival's round once it is so, and waits for its end.</summary>
    public static Play SkipTheRivalsRound(Play game, Func<HorseController, bool> when, string awaited) => game
        .Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true } trial
            && trial.Horse.Replay.Playing && when(trial.Horse)), awaited, 120)
        .Click(game.Text(LocIDs.HUD_SkipReplay)).UntilPhase(RunPhase.Outro, 5);

    /// <summary>
    /// From the first moment a total can be read, both cards list the lines that make up their totals: the player's
    /// those it listed while he waited, the rival's those of his round's score, and on each card the shares listed
    /// take its penalty points to its total.
    /// </summary>
    public static void ListTheLinesOfTheirTotals(Play game, List<string> own)
    {
        Assert.NotEmpty(own);
        game.Until(() => Lines(game, "OpponentScore") is not null, "the rival's card", 60);
        var theirs = Rivals(game);
        Assert.NotEmpty(theirs);
        for (var tick = 0; tick < ReadSeconds * Time.TicksPerSecond; tick++, game.Tick())
        {
            Assert.Equal(own, Lines(game, "LocalScore"));
            Assert.Equal(theirs, Lines(game, "OpponentScore"));
        }

        foreach (var (card, lines) in new[] { ("LocalScore", own), ("OpponentScore", theirs) })
            MakeUpTheTotal(game, card, lines);
    }

    /// <summary>Each modifier of the rival's round, by name and share, as his text tells of them.</summary>
    private static List<string> Rivals(Play game) => game.Ask(() =>
    {
        var (text, settings) = (PVPManager.Instance.OpponentRoundResults!.ScoreData,
            PlayFabManager.Instance.GeneralSettings.ScoringSettings);
        EventScoreData score = PVPManager.Instance.CurrentTrial!.IsJumping
            ? Jumping_EventScoreData.Parse(text, settings, Assert.Fail)
            : Dressage_EventScoreData.Parse(text, settings, Assert.Fail);
        var ride = Scoring.RideBehind(score);
        return score.Modifiers.OfType<EventCourseScoreModifier>().SelectMany(modifier => new[]
        {
            LocManager.Instance.Get(modifier.GetLocId(ride, score)),
            UI_PlayerTrialScoreData.Percentage(modifier.GetMultiplier(ride, score)),
        }).ToList();
    });

    // The total is the penalty points with the shares as the card shows them, rounded once to the hundredth; over
    // obstacles, the time penalty and the faults' penalty make up the penalty points.
    private static void MakeUpTheTotal(Play game, string card, List<string> lines)
    {
        var penalties = Figure(game.Read($"PVPTrialComplete/{card}/{LocIDs.EndScoring_PenaltyPoints}_Value"));
        var total = Figure(game.Read($"PVPTrialComplete/{card}/FinalScore"));
        var shares = lines.Where((_, index) => index % 2 == 1).Sum(share => Figure(share.TrimEnd('%')) / 100);
        Assert.Equal(Math.Round(penalties * (1 + shares), 2, MidpointRounding.AwayFromZero), total);
        var parts = new[] { LocIDs.EndScoring_TimePenalty, LocIDs.EndScoring_Fails }
            .Select(line => $"PVPTrialComplete/{card}/{line}_Value").ToList();
        if (parts.All(game.Sees))
            Assert.Equal(penalties, parts.Sum(part => Figure(game.Read(part).Split('(', ')')[1])));
    }

    private static decimal Figure(string shown) =>
        decimal.Parse(shown, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool Within(Rect inner, Rect outer)
    {
        const float Tolerance = 0.5f;
        var grown = outer.Grown(Tolerance);
        return inner.X >= grown.X && inner.Y >= grown.Y && inner.X + inner.Width <= grown.X + grown.Width
            && inner.Y + inner.Height <= grown.Y + grown.Height;
    }
}
