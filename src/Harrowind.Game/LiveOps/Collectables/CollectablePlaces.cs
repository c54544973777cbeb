namespace Harrowind.Game.LiveOps;

/// <summary>
/// Where the themes hide their collectables: four in sight of the main menu and two in the paddock, and the spots
/// that a day's eggs are drawn from in each.
/// </summary>
public static class CollectablePlaces
{
    private const int YardCollectables = 4;
    private const float PaddockHeight = 1.3f;

    // From the menu spot, in metres: the main menu's camera looks along +z at it.
    private static readonly Vector3[] YardSpots =
    [
        new(-4.2f, 1.1f, 5), new(3.1f, 1.7f, 4.5f), new(-5.5f, 2.7f, 8), new(1.9f, 0.7f, 2.2f),
        new(-3.6f, 1.5f, 6), new(0.6f, 2.6f, 9), new(4.2f, 0.8f, 7.5f), new(-0.8f, 1.3f, 4.6f),
    ];

    // From the start of the ride, along its heading and to the right.
    private static readonly Vector2[] PaddockSpots =
    [
        new(0, 14), new(8, 30), new(-6, 8), new(5, 18), new(-9, 24), new(10, 12), new(-3, 34), new(2, 42),
    ];

    /// <summary>For the yard, around the menu spot.</summary>
    public static SceneObject Yard(Vector3 menu)
    {
        var root = new SceneObject("Seasonal collectables");
        for (var id = 0; id < YardCollectables; id++)
            root.Add(Place(new SeasonalCollectable { ID = id }, menu + YardSpots[id]));

        var eggs = YardSpots.Select((spot, id) =>
            Place(new SeasonalCollectable { ID = id, isCustomCollectable = true }, menu + spot)).ToList();
        AddEggs(root, new EasterEggCollections(eggs), eggs);
        return root;
    }

    /// <summary>For the free ride, from where the horse starts and the way it faces.</summary>
    public static SceneObject Paddock(Vector3 start, float yaw)
    {
        var root = new SceneObject("Seasonal collectables");
        Vector3 At(Vector2 spot) =>
            start + new Vector3(spot.X, PaddockHeight, spot.Y).Rotated(Rotations.Yaw(yaw));
        for (var index = 0; index < 2; index++)
        {
            root.Add(Place(
                new SeasonalCollectable_Proximity { ID = YardCollectables + index }, At(PaddockSpots[index])));
        }

        var eggs = PaddockSpots.Select((spot, id) => Place(
            new SeasonalCollectable_Proximity { ID = id, isCustomCollectable = true, FromFreeplay = true },
            At(spot))).ToList();
        AddEggs(root, new EasterEggCollections(eggs) { isFreeplay = true }, eggs);
        return root;
    }

    private static void AddEggs(SceneObject root, EasterEggCollections collections, List<SceneObject> eggs)
    {
        var holder = root.Add(new SceneObject("Eggs") { collections });
        eggs.ForEach(egg => holder.Add(egg));
    }

    private static SceneObject Place(SeasonalCollectable collectable, Vector3 position)
    {
        var place = new SceneObject($"Collectable {collectable.ID}") { collectable };
        place.LocalPosition = position;
        return place;
    }
}
