namespace Harrowind.Game.Care;

/// <summary>Where droppings lie on the stable floor: apart where there is room, anywhere where there is not.</summary>
public static class DroppingPlacement
{
    private const int MostTries = 30;

    /// <param name="count">How many.</param>
    /// <param name="floorHalfSize">Half the floor's width and depth, about its middle.</param>
    /// <param name="apart">How far apart they would like to be.</param>
    /// <param name="random">What chooses.</param>
    public static List<Vector3> Scatter(int count, Vector2 floorHalfSize, float apart, SeededRandom random)
    {
        List<Vector3> placed = [];
        while (placed.Count < count)
        {
            // On a crowded floor the last spot tried will do.
            for (var tries = 1; ; tries++)
            {
                var spot = (new Vector2(random.Range(-1f, 1), random.Range(-1f, 1)) * floorHalfSize).AtHeight();
                if (tries == MostTries || placed.TrueForAll(other => Vector3.Distance(other, spot) > apart))
                {
                    placed.Add(spot);
                    break;
                }
            }
        }

        return placed;
    }
}
