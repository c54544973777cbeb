using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>The exhibitions and lessons in the order that they open, and how far a player has come.</summary>
public sealed class ExhibitionProgress(
    IReadOnlyList<GrandPrixTierData> tiers, GeneralSettings settings, CompletedExEventData completed)
{
    /// <summary>This many of the first tier's exhibitions open the grand prix and the other competitions.</summary>
    public const int ExhibitionsBeforeGrandPrix = 4;

    public bool IsGateOpen => completed.Tier1 >= ExhibitionsBeforeGrandPrix;

    public int LessonsLearned => completed.LearnProgress;

    /// <summary>Also the position of the tier's newest open exhibition.</summary>
    public int CompletedIn(GrandPrixTierData tier) => completed[tier.TierIndex];

    /// <summary>The featured courses lead.</summary>
    public IReadOnlyList<EventData> ExhibitionsOf(GrandPrixTierData tier)
    {
        var trials = tier.Events
            .Where(each => each is { IsFED: false, IsNatCup: false, IsAvailableInGrandpix: 0 })
            .SelectMany(each => each.Events).ToList();
        return [.. settings.ExhibitionTopCourses.SelectMany(id => trials.Where(trial => trial.Id == id)).Union(trials)];
    }

    public bool IsOpen(GrandPrixTierData tier) => tiers
        .TakeWhile(earlier => earlier.TierIndex != tier.TierIndex)
        .All(earlier => CompletedIn(earlier) >= ExhibitionsOf(earlier).Count);

    /// <summary>Show jumping, cross-country, dressage. A lesson once learned gives way to its everyday form.</summary>
    public IReadOnlyList<EventData> Lessons()
    {
        var everyday = LessonsNamed(settings.LearningeventcourseNormalTime);
        return
        [
            .. LessonsNamed(settings.LearningEventcourseFirstTime)
                .Select((first, i) => LessonsLearned > i ? everyday.ElementAtOrDefault(i) ?? first : first),
        ];
    }

    /// <summary>The trial of that id, if it is open as an exhibition or a lesson.</summary>
    public EventData? FindOpen(string trialId) => tiers.Where(IsOpen)
        .SelectMany(tier => ExhibitionsOf(tier).Take(CompletedIn(tier) + 1))
        .Concat(Lessons().Take(LessonsLearned + 1))
        .FirstOrDefault(trial => trial.Id == trialId);

    private List<EventData> LessonsNamed(string? name) =>
    [
        .. tiers.Take(1).SelectMany(tier => tier.Events).Where(each => each.Name == name)
            .SelectMany(each => each.Events).Where(trial => trial.IsValid)
            .OrderBy(trial => trial.Courses[0].IsShowJumping ? 0 : trial.Courses[0].IsCrossCountry ? 1 : 2),
    ];
}
