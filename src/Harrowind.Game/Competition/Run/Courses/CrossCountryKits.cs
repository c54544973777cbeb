namespace Harrowind.Game.Competition;

/// <summary>
/// The scenery of one stretch of a cross-country course, from a place on its line to the next stretch.
/// </summary>
/// <param name="Build">Makes it in world space, on any thread.</param>
public sealed record CrossCountryKitReference(Func<SceneObject> Build, float Start)
{
    public int KeepBehind { get; init; } = 2;
    public int LoadAhead { get; init; } = 3;
}

/// <summary>Keeps the stretches near the horse in the scene, and with them their obstacles.</summary>
public sealed class CrossCountryKits(IReadOnlyList<CrossCountryKitReference> references, CourseObstacles course)
    : Component
{
    private const int Attempts = 2;

    private readonly Dictionary<int, SceneObject> loaded = [];
    private Routine? loading;

    // The ride's kits are those from the oldest up to the next.
    private int oldestKitIndex;
    private int nextKitIndex;

    public IEnumerable<int> LoadedKits => loaded.Keys;

    /// <summary>The places on the line that the fly-over shows.</summary>
    public IReadOnlyList<float> IntroCutsceneTargets { get; set; } = [];

    public IEnumerator<Wait> LoadFirstKits()
    {
        foreach (var jump in course.Jumps)
            jump.Owner.Active = false;
        nextKitIndex = Math.Min(references.Count, references[0].LoadAhead + 1);
        return LoadAll(Enumerable.Range(0, nextKitIndex));
    }

    public IEnumerator<Wait> LoadIntroCutscenesKits() =>
        LoadAll(IntroCutsceneTargets.Select(KitAt).Distinct().Where(kit => !loaded.ContainsKey(kit)));

    public void DestroyIntroCutsceneKits()
    {
        foreach (var kit in loaded.Keys.Where(kit => kit >= nextKitIndex).ToList())
            Release(kit);
    }

    /// <param name="position">The horse's, on the main line.</param>
    public void Stream(float position)
    {
        var current = KitAt(position - JumpingSettings.Current.LoadNewKitsDistance / course.CoursePath.Spline.Length);
        var wanted = Math.Min(references.Count - 1, current + references[current].LoadAhead);
        if (nextKitIndex <= wanted && loading is not { IsDone: false })
            loading = StartRoutine(Load(nextKitIndex++));
        while (current - oldestKitIndex > references[current].KeepBehind && loaded.ContainsKey(oldestKitIndex))
            Release(oldestKitIndex++);
    }

    private int KitAt(float position)
    {
        var kit = 0;
        while (kit + 1 < references.Count && references[kit + 1].Start < position)
            kit++;
        return kit;
    }

    private IEnumerator<Wait> LoadAll(IEnumerable<int> kits)
    {
        foreach (var routine in kits.Select(kit => StartRoutine(Load(kit))).ToList())
            yield return routine;
    }

    private IEnumerator<Wait> Load(int kit)
    {
        SceneObject? scenery = null;
        for (var attempt = 0; attempt < Attempts && scenery is null && !loaded.ContainsKey(kit); attempt++)
        {
            var building = World.Current.Background.Run(references[kit].Build);
            building.Then(built => scenery = built, exception => Log.Error("There was an error for kit", exception));
            yield return building;
            yield return Wait.Frame;
        }
        if (loaded.ContainsKey(kit))
            yield break;

        // The ground is always there, so a stretch whose scenery is lost can still be ridden.
        loaded[kit] = Owner.Add(scenery ?? new SceneObject("Bare Stretch"));
        ShowObstacles(kit, true);
        SponserBillboard.InitAll(loaded[kit]);
    }

    private void Release(int kit)
    {
        loaded.Remove(kit, out var scenery);
        scenery!.Destroy();
        ShowObstacles(kit, false);
    }

    private void ShowObstacles(int kit, bool shown)
    {
        foreach (var jump in course.Jumps.Where(jump => KitAt(jump.PositionOnCourse) == kit))
            jump.Owner.Active = shown;
    }
}
