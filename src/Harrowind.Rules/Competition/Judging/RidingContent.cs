using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Competition.Judging;

/// <summary>
/// What the riding reads of the title's own data, as the server ships it: the settings that score a round, the
/// catalogue whose items change a score, and the timers that bound a match's trial.
/// </summary>
/// <param name="Courses">The courses that runs are ridden on, by which a record of another discipline is known.</param>
public sealed record RidingContent(
    GeneralSettings Settings,
    IReadOnlyList<CatalogItem> Catalog,
    MultiplayerSettingsPVP.InTrialTimers Timers,
    IReadOnlyList<EventData.Course> Courses);
