namespace Harrowind.Game.Art;

/// <summary>The obstacle designs and the colour schemes that they are painted in, by name.</summary>
public sealed record ObstacleCatalogue(
    IReadOnlyDictionary<string, ObstacleDesign> Designs, IReadOnlyDictionary<string, ObstacleScheme> Schemes)
{
    private const string FileName = "riding/obstacles.json";

    public static ObstacleCatalogue Current => ContentLibrary.Current.Read<ObstacleCatalogue>(FileName);

    public ObstacleDesign Design(string name) =>
        Designs.GetValueOrDefault(name) ?? throw new ContentException(FileName, $"there is no design \"{name}\"");

    public ObstacleScheme Scheme(string? name, int turn) => name is null
        ? Schemes.Values.ElementAt(turn % Schemes.Count)
        : Schemes.GetValueOrDefault(name) ?? throw new ContentException(FileName, $"there is no scheme \"{name}\"");
}

/// <summary>One kind of obstacle, as the pieces that it is put together from. Sizes are in metres.</summary>
public sealed record ObstacleDesign(float Height, IReadOnlyList<ObstaclePart> Parts)
{
    public float Width { get; init; } = 3.6f;

    /// <summary>From its front to its back.</summary>
    public float Spread { get; init; }

    public JumpLength Length { get; init; }

    /// <summary>For a drop or staircase, whose size follows from its animation.</summary>
    public JumpAnimation Animation { get; init; }
}

/// <param name="Depth">From -1, at the front of the obstacle, to 1 at its back.</param>
/// <param name="Top">Its height, as a share of the obstacle's.</param>
/// <param name="Count">How many are stacked, for poles, planks and logs.</param>
public sealed record ObstaclePart(ObstaclePiece Piece, float Depth = 0, float Top = 1, int Count = 1);

public enum ObstaclePiece
{
    Wings, Pillars, Uprights, Poles, Planks, Gate, Wall, WaterTray, FlowerBoxes, Planters,
    Logs, Table, RollTop, Brush, Rails, StoneWall, Ditch, Water, Flags, Earthworks,
}

public sealed record ObstacleScheme(Color Main, Color Accent, Color Flowers);

/// <summary>A design, and where and how it stands on a course.</summary>
public sealed record ObstaclePlacing(string Design, Vector3 Position, float Heading)
{
    public float? Height { get; init; }
    public string? Scheme { get; init; }
    public int Number { get; init; } = 1;
    public bool FreeRide { get; init; }
    public bool JumpsAgainOnLanding { get; init; }
    public JumpCombinationType ComboType { get; init; }
    public JumpDifficulty Difficulty { get; init; }
}
