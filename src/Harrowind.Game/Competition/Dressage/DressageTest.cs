namespace Harrowind.Game.Competition;

/// <param name="Ride">
/// The letters to ride to, in order and apart by spaces; "circle" is one from the last letter.
/// </param>
/// <param name="Points">How often the rider must ask for the move on the way.</param>
public sealed record DressageFigure(string Ride, HorseGait Move, int Points);

/// <summary>A file of content/dressage. Every test starts at D, facing the judge at C.</summary>
public sealed record DressageTest(IReadOnlyList<DressageFigure> Figures)
{
    public const string Folder = "dressage";

    private const string Circle = "circle";
    private const float SampleMetres = 0.5f;
    private const int SamplesPerKnot = 4;
    private const int SmoothingSamples = 7;
    private const float RunOutMetres = 3;

    // Between one move's last point and the next one's first, the rider needs time to change gait.
    private const float SettlingSeconds = 1.3f;

    public static DressageTest Read(string name) => ContentLibrary.Current.Read<DressageTest>($"{Folder}/{name}.json");

    public DressageCoursePath LayOut()
    {
        List<Vector2> line = [DressageArena.TrackAt('D')];
        List<int> ends = [0];
        foreach (var figure in Figures)
        {
            foreach (var word in figure.Ride.Split(' '))
            {
                if (word == Circle)
                    AddCircle(line);
                else
                    AddWayTo(line, DressageArena.TrackAt(word is [var letter] ? letter : '?'));
            }

            ends.Add(line.Count - 1);
        }

        AddStraight(line, line[^1] + Vector2.Normalize(line[^1] - line[^2]) * RunOutMetres);
        var knots = Smoothed(Smoothed(line)).Where((_, i) => i % SamplesPerKnot == 0).Select(knot => knot.AtHeight());
        var spline = Spline.Through([.. knots]);
        var points = Figures.SelectMany((figure, i) => Places(figure, MetresTo(ends[i]), MetresTo(ends[i + 1]))
            .Select(metres => (figure.Move, metres / spline.Length)));
        return new DressageCoursePath(spline, points);

        float MetresTo(int sample) =>
            spline.PlaceOf(Math.Min(sample / SamplesPerKnot, spline.Points.Count - 1)) * spline.Length;
    }

    private static IEnumerable<float> Places(DressageFigure figure, float from, float to)
    {
        var gait = HorsePhysicsSettings.Current.StandardGait(figure.Move);
        var margin = MathF.Min(SettlingSeconds * GaitTable.Current.SpeedAt((int)gait, speedStat: 0), (to - from) / 3);
        return Enumerable.Range(0, figure.Points).Select(
            i => Maths.LerpUnclamped(from + margin, to - margin, figure.Points == 1 ? 0.5f : i / (figure.Points - 1f)));
    }

    // From a long side to a short one, or back, the track goes through the corner.
    private static void AddWayTo(List<Vector2> line, Vector2 to)
    {
        var (from, track) = (line[^1], DressageArena.Track);
        if (MathF.Abs(from.X) == track.X && MathF.Abs(to.Y) == track.Y)
            AddStraight(line, new Vector2(from.X, to.Y));
        else if (MathF.Abs(from.Y) == track.Y && MathF.Abs(to.X) == track.X)
            AddStraight(line, new Vector2(to.X, from.Y));

        AddStraight(line, to);
    }

    private static void AddStraight(List<Vector2> line, Vector2 to)
    {
        var from = line[^1];
        var steps = (int)MathF.Round(Vector2.Distance(from, to) / SampleMetres);
        line.AddRange(
            Enumerable.Range(1, steps).Select(i => i == steps ? to : Vectors.Lerp(from, to, (float)i / steps)));
    }

    private static void AddCircle(List<Vector2> line)
    {
        var (start, radius) = (line[^1], DressageArena.Track.X);
        var (ahead, inward) = (Vector2.Normalize(start - line[^2]), Vector2.Normalize(-start));
        var steps = (int)(MathF.Tau * radius / SampleMetres);
        for (var i = 1; i < steps; i++)
        {
            var (sine, cosine) = Portable.SinCos(MathF.Tau * i / steps);
            line.Add(start + (ahead * sine + inward * (1 - cosine)) * radius);
        }

        line.Add(start);
    }

    private static List<Vector2> Smoothed(List<Vector2> line) => [.. line.Select((_, i) =>
    {
        var reach = Math.Min(SmoothingSamples, Math.Min(i, line.Count - 1 - i));
        return line.GetRange(i - reach, 2 * reach + 1).Aggregate(Vector2.Add) / (2 * reach + 1);
    })];
}
