namespace Harrowind.Game.Engagement;

/// <summary>The tutorials' tuning: content/settings/tutorials.json.</summary>
/// <param name="NpcScoreRangeOverride">The rivals' scores during the early game, as "low-high".</param>
/// <param name="BeginningEventsToComplete">The early game lasts through this many grand prix trials.</param>
public sealed record TutorialSettings(
    string TutorialCourseEnvironment,
    string TutorialCourseGameplay,
    string NpcScoreRangeOverride,
    int BeginningEventsToComplete,
    Curve ScoreWeightCurve)
{
    public static TutorialSettings Current => ContentLibrary.Current.Read<TutorialSettings>("settings/tutorials.json");

    /// <summary>Where the first ride takes place.</summary>
    public EventData.Course Course =>
        new() { Environment = TutorialCourseEnvironment, Gameplay = TutorialCourseGameplay, Type = "Jumping" };

    /// <summary>The rivals' range on a course, which eases from a forgiving one towards the course's own.</summary>
    public string WeightedRange(string courseRange, int trialsCompleted)
    {
        var (overrideLow, high) = Bounds(NpcScoreRangeOverride);
        var (courseLow, _) = Bounds(courseRange);
        var progress = (float)trialsCompleted / BeginningEventsToComplete;
        return RivalEasing.Range(courseLow, overrideLow, high, progress, ScoreWeightCurve.Evaluate(progress));
    }

    private static (int Low, int High) Bounds(string range)
    {
        var parts = range.Split('-');
        if (parts.Length > 2)
            Log.Error("[FTUEManager] Invalid override length");

        return (MathfExtensions.ParseInt(parts[0]), MathfExtensions.ParseInt(parts.ElementAtOrDefault(1)));
    }
}
