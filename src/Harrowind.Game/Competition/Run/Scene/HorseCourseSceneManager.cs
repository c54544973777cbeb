/*
 * Opens the venue and gameplay scenes of a course on top of the base scene. Load builds the venue
 * as a background job and waits for it, then builds the gameplay scene, whose type follows the
 * kind of course: a dressage test, or a jumping course that cross-country dresses further.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Competition;

/// <summary>A course is two scenes beside the base one: its venue, and what is ridden there.</summary>
public static class HorseCourseSceneManager
{
    public static string GetEnvironmentSceneName(EventData.Course course) =>
        $"SCN_Course_Environment_{course.Environment}";

    /// <summary>
    /// The underscore goes when Gameplay is empty: an Environment of "Park" gives
    /// "SCN_Course_Gameplay_Park", and with a Gameplay of "A" it gives
    /// "SCN_Course_Gameplay_Park_A".
    /// </summary>
    public static string GetGameplaySceneName(EventData.Course course) =>
        $"SCN_Course_Gameplay_{course.Environment}{(course.Gameplay == "" ? "" : "_")}{course.Gameplay}";

    public static IEnumerator<Wait> Load(EventData.Course course)
    {
        var sounds = SoundCatalogue.From(ContentLibrary.Current);
        var venue = World.Current.Background.Run(() =>
        {
            sounds.ReadAhead();
            return BuildEnvironment(course);
        });
        yield return venue;
        // The venue's value is read only after the yield above, once the job has built it.
        SceneLoader.Open(GetEnvironmentSceneName(course), LoadSceneMode.Additive, venue.Value);
        // Here, since it is set out on the ground that has just arrived.
        SceneLoader.Open(GetGameplaySceneName(course), LoadSceneMode.Additive, BuildGameplay(course));
    }

    private static SceneObject BuildEnvironment(EventData.Course course)
    {
        if (course.IsCrossCountry)
            return CrossCountryGrounds.Of(course.Environment, course.Gameplay).CreateGround();

        var arena = Arena.Create(course.Environment);
        arena.Add(SponsorBoards.AroundRing(Arena.AreaOf(course.Environment), SponserBillboard.VariantFor(course)));
        return arena;
    }

    private static SceneObject BuildGameplay(EventData.Course course)
    {
        if (course.IsDressage)
            return EventCourse_Dressage.Create(DressageTest.Read(course.Gameplay)).Owner;

        // Cross-country is built as a jumping course too, so it shares the layout reader and the
        // course type, and gains only the dressing.
        var jumping = EventCourse_Jumping.AddTo(CourseBuilder.Build(CourseLayout.Read(course.Gameplay)));
        if (course.IsCrossCountry)
            CrossCountryDressing.AddTo(jumping, course);
        return jumping.Owner;
    }
}
