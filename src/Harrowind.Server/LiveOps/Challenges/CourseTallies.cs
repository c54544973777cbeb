using System.Globalization;

namespace Harrowind.Server.LiveOps;

/// <summary>The most that one ride of a course can count towards the daily challenges.</summary>
internal static class CourseTallies
{
    /// <returns>
    /// The fences of a jumping course and as many perfect jumps, or the moves of a dressage test and the points of
    /// its moves. A test that the server does not know counts nothing.
    /// </returns>
    public static (int Cleared, int Perfects) Bounds(ServerContent content, EventData.Course course)
    {
        if (course.IsJumping)
        {
            var fences = int.TryParse(course.JumpCount, CultureInfo.InvariantCulture, out var count) ? count : 0;
            return (fences, fences);
        }

        var path = DressageTest.PathOf(course.Gameplay);
        if (content.Text(path) is null)
            return (0, 0);

        var test = content.Read<DressageTest>(path);
        return (test.Figures.Count, test.Figures.Sum(each => each.Points));
    }

    /// <summary>The part of a dressage test that says how many moves it has and how many points each.</summary>
    private sealed record DressageTest(IReadOnlyList<DressageTest.Figure> Figures)
    {
        public static string PathOf(string gameplay) => $"server/dressage/{gameplay}.json";

        public sealed record Figure(int Points);
    }
}
