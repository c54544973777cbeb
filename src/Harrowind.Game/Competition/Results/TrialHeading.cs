/*
 * Shows a discipline icon, an event name and a subject line, taken either from a finished run or
 * from values the caller passes, as the grand prix standing does.
 */
using Harrowind.Game.LiveOps;

namespace Harrowind.Game.Competition;

/// <summary>The top of an end panel: the discipline, the trial's name and what the panel shows.</summary>
public sealed class TrialHeading : Row
{
    private readonly Medallion discipline = new("trophy", 60);
    private readonly UILocLabelText trialName = Labels.Overline();
    private readonly UILocLabelText title = Labels.Title();

    public TrialHeading() : base(16) => Add([discipline, new Column(2, Align.Centre) { trialName, title }.Grow()]);

    /// <summary>
    /// A live event goes by its own name; other events show the name of the trial.
    /// </summary>
    public void Show(FinishedRun run, LocIDs subject) => Show(
        run.Course.DisciplineIcon, run.Event is LiveEventData live ? live.Name : run.Trial.Name, subject);

    public void Show(string icon, string eventName, LocIDs subject)
    {
        discipline.Icon.Symbol = icon;
        PictureCard.Titled(trialName, eventName);
        title.Set(subject);
    }
}
