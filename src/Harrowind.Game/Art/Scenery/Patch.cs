namespace Harrowind.Game.Art;

/// <summary>A part of the ground plan: a rectangle with rounded corners, or a band round the edge of one.</summary>
public sealed record Patch(Vector2 Size, Vector2 At = default, float Yaw = 0, float Corner = 0, float Band = 0)
{
    private float Radius => MathF.Min(Corner, MathF.Min(Size.X, Size.Y) / 2);

    /// <summary>Metres from its outer edge; negative within.</summary>
    public float DistanceTo(Vector2 point)
    {
        var beyond = Vector2.Abs(Turned(point - At, -Yaw)) - Size / 2 + new Vector2(Radius);
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0) - Radius;
    }

    public bool Contains(Vector2 point) => DistanceTo(point) is <= 0 and var gap && (Band == 0 || gap >= -Band);

    /// <summary>Its outer edge, clockwise from above, moved outwards by a margin.</summary>
    public Vector2[] Outline(float margin = 0, int cornerSteps = 6)
    {
        var inner = Size / 2 - new Vector2(Radius);
        Vector2[] corners = [inner, inner with { Y = -inner.Y }, -inner, inner with { X = -inner.X }];
        return
        [
            .. from corner in Enumerable.Range(0, 4)
               from step in Enumerable.Range(0, cornerSteps + 1)
               let outwards = Turned(Vector2.UnitY, 90 * (corner + (float)step / cornerSteps))
               select At + Turned(corners[corner] + outwards * (Radius + margin), Yaw),
        ];
    }

    private static Vector2 Turned(Vector2 plan, float yaw) => plan.AtHeight().Rotated(Rotations.Yaw(yaw)).XZ();
}
