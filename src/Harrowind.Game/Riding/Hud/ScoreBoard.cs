/*
 * Shows the figures of a round on two boards: ScoreBoard for the time or marks, MoveBoard for the
 * dressage moves. ScoreBoard.Bind must come first, since it stores the course and writes what
 * stays fixed, the title and the optimal; OnUpdate then calls the course's delegates for the
 * running figures. MoveBoard does not poll and changes only when Show is called.
 */
using System.Globalization;

namespace Harrowind.Game.Riding;

/// <summary>The running time or marks of a round, beside the best that it could be.</summary>
public sealed class ScoreBoard : Column
{
    private const int LongestReading = 24;

    private readonly UILocLabelText title = Labels.Overline();
    private readonly Label score = new Label(Theme.Figure with { Size = 32 }).Named("Txt_Score");
    private readonly Label optimal = new(Theme.Figure with { Size = 16 });
    private readonly Label timeLeft = new(Theme.Figure with { Size = 16 });
    private readonly Row timeLimit;
    private HudCourse? course;

    public ScoreBoard() : base(0)
    {
        timeLimit = new Row { new Icon("stopwatch", 18), timeLeft };
        this.Background(Theme.Glass).Pad(16, 10).MinWidth(184).IgnorePointer();
        Add([title, score, new Row { Labels.Caption(LocIDs.HUD_Optimal), optimal.Ink(Theme.Gold) }, timeLimit]);
    }

    public void Bind(HudCourse bound)
    {
        course = bound;
        title.Set(bound.IsDressage ? LocIDs.Screens_Score : LocIDs.Screens_Time);
        timeLimit.Active = bound.TimeLeft is not null;
        // Written once here, as the best result is fixed for the round. Marks of 87.6 read
        // "88.000", and a par time of 75.9 seconds is floored to "1:15:000".
        if (bound.IsDressage)
            optimal.Text = MathF.Round(bound.Optimal).ToString("0.000", CultureInfo.InvariantCulture);
        else
            WriteTime(optimal, MathF.Floor(bound.Optimal));
        // Never a moment of the round before's figures.
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        if (course?.TimeLeft is { } left)
            WriteTime(timeLeft, left());

        // A stack buffer lets the figures be rewritten on each update without making a new string.
        Span<char> text = stackalloc char[LongestReading];
        // With no course bound both branches fail and the label is left alone. Marks get two
        // decimals, so 7.456 reads "7.46".
        if (course is { IsDressage: false })
            WriteTime(score, course.Score());
        else if (course?.Score().TryFormat(text, out var length, "0.00", CultureInfo.InvariantCulture) == true)
            score.SetText(text[..length]);
    }

    private static void WriteTime(Label label, float seconds)
    {
        // Time below zero counts as zero, so an expired limit stays at "0:00:000". Rounding to
        // whole milliseconds comes before the split, so that a fraction close to 1 carries into
        // the seconds.
        var time = TimeSpan.FromMilliseconds(MathF.Round(1000 * MathF.Max(0, seconds)));
        var rounding = PlayFabManager.Existing?.GeneralSettings.RoundOffFinalScore ?? 1;
        // A setting of 0 shows no fraction and must be caught before the division. With 1, which
        // is also used when there is no manager, 83.456 seconds gives "1:23:456".
        var fraction = rounding == 0 ? 0 : time.Milliseconds / rounding;
        Span<char> text = stackalloc char[LongestReading];
        time.TryFormat(text, out var clock, @"m\:ss\:", CultureInfo.InvariantCulture);
        fraction.TryFormat(text[clock..], out var digits, "000", CultureInfo.InvariantCulture);
        label.SetText(text[..(clock + digits)]);
    }
}

/// <summary>The dressage move that is being ridden, and the one to come.</summary>
public sealed class MoveBoard : Column
{
    private const float PulseSeconds = 0.3f;

    private readonly UILocLabelText currentMove = Labels.Heading().Centred();
    private readonly UILocLabelText prefix = Labels.Overline();
    private readonly UILocLabelText nextMove = Labels.Strong();

    public MoveBoard() : base(2)
    {
        this.Background(Theme.Glass).Pad(24, 10).MinWidth(260).IgnorePointer();
        Add([currentMove, new Row(8, Align.Centre) { prefix, nextMove.Ink(Theme.Gold) }]);
    }

    public void Show(HorseGait current, HorseGait next, bool pulse)
    {
        Name(currentMove, current);
        Name(nextMove, next);
        // With no next move the prefix alone announces the finish, because Name hides the label
        // beside it.
        prefix.Set(next == HorseGait.None ? LocIDs.Screens_HorseCare_Finish : LocIDs.Screens_Next);
        if (pulse && IsActiveInScene)
            this.Pulse(0.1f, PulseSeconds);

        static void Name(UILocLabelText label, HorseGait gait)
        {
            // None hides the label and is never looked up, since GetGaitName throws for a gait
            // that has no text.
            label.Active = gait != HorseGait.None;
            if (label.Active)
                label.Set(gait.GetGaitName());
        }
    }
}
