using System.Globalization;

namespace Harrowind.Server.LiveOps;

/// <summary>The most that one ride of a course can count towards the daily challenges, and pick up.</summary>
internal static class CourseTallies
{
    private const string JumpingPath = "server/game/jumping.json";
    private const string DressagePath = "server/game/dressage.json";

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

    /// <summary>
    /// The horseshoes that a ride of the course can pick up: each of its perfect jumps or dressage points at what the
    /// game pays for one in its discipline.
    /// </summary>
    public static int MostPickedUp(ServerContent content, EventData.Course course) =>
        Bounds(content, course).Perfects * (course.IsJumping
            ? content.Read<JumpingPay>(JumpingPath).PerfectJumpHorseshoesEarned
            : content.Read<DressagePay>(DressagePath).PerfectMoveChangeHorseshoesEarned);

    /// <summary>The part of the game's jumping settings that says what a perfect jump picks up.</summary>
    private sealed record JumpingPay(int PerfectJumpHorseshoesEarned);

    /// <summary>The part of the game's dressage settings that says what a perfect point picks up.</summary>
    private sealed record DressagePay(int PerfectMoveChangeHorseshoesEarned);

    /// <summary>The part of a dressage test that says how many moves it has and how many points each.</summary>
    private sealed record DressageTest(IReadOnlyList<DressageTest.Figure> Figures)
    {
        public static string PathOf(string gameplay) => $"server/dressage/{gameplay}.json";

        public sealed record Figure(int Points);
    }
}
