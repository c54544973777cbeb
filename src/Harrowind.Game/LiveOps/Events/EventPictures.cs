namespace Harrowind.Game.LiveOps;

/// <summary>
/// The photographs on the event cards: a ride in each discipline at each venue. The tools take them. Each is kept while
/// a card shows it, since the photographs of every venue together are too large to keep for a whole session.
/// </summary>
public static class EventPictures
{
    public const string Folder = "art/events";

    public static string PathOf(EventData.Course course) =>
        $"{Folder}/{course.Environment}-{course.DisciplineIcon}.jpg";

    /// <summary>The trial's own background if it names one, and otherwise its venue.</summary>
    public static Texture? Of(EventData trial)
    {
        var (content, path) = (ContentLibrary.Current, trial.Background);
        if (string.IsNullOrEmpty(path) || !content.Exists(path))
            path = PathOf(trial.Courses[0]);

        return content.Exists(path)
            ? content.Derive("", static () => new SharedWhileHeld<Texture>())
                .Get(path, () => Texture.FromPng(content.ReadBytes(path)))
            : null;
    }

    /// <summary>The trial that stands for a grand prix.</summary>
    public static EventData CoverOf(GrandPrixEvent grandPrix) => grandPrix.Events.FirstOrDefault(trial =>
        (grandPrix.DisplayTypeCrossCountry && trial.Courses[0].IsCrossCountry)
        || (grandPrix.DisplayTypeShowJumping && trial.Courses[0].IsShowJumping)) ?? grandPrix.Events[0];
}
