using Harrowind.Engine.Physics;
using Harrowind.Game.Art;
using Harrowind.Game.LiveOps;

namespace Harrowind.Game.Stable;

/// <summary>What the hub is made of, apart from its scenery.</summary>
public static class HubScene
{
    private const string Yard = "Yard";

    /// <summary>The yard's scenery in each of its dressings.</summary>
    public static IEnumerable<Address> Environments() => Place.Named(Yard).Dressings.Keys
        .Select(dressing => new Address($"Hub_{dressing}", () => Place.Create(Yard, dressing)));

    /// <summary>Every light that the yard can be seen in, one for each of its dressings and its own.</summary>
    public static IEnumerable<Lighting> Lightings()
    {
        var yard = Place.Named(Yard);
        return yard.Dressings.Values.Select(dressing => dressing.Lighting).OfType<Lighting>().Append(yard.Lighting);
    }

    /// <summary>Starts building, on other threads, what the hub will be slow to build when it opens.</summary>
    public static void Prepare() => Plan()?.Start();

    /// <summary>Begins building what the hub needed the last time that it opened.</summary>
    public static void PrepareAsBefore() => HubPlan.Recall()?.Start();

    /// <summary>
    /// Keeps what the hub is made of now, its horses in their stalls, for the next start to begin with; and, as the
    /// game starts, what it has read so far. Later openings keep what the start read.
    /// </summary>
    public static void Remember()
    {
        if (Plan() is not { } plan)
            return;

        var content = GameManager.FinishedLoadingManagers
            ? HubPlan.Recall()?.Content ?? []
            : [.. ContentLibrary.Current.Parsed.Select(ContentReading.Of)];
        (plan with { Content = content }).Remember();
    }

    public static SceneObject Build()
    {
        var layout = YardLayout.Current;
        var stalls = layout.Cameras.First(shot => shot.Spot == YardSpot.Stalls).Types
            .Select((camera, index) => new SceneObject($"Stall {index + 1}").Add(new StableObject(camera))).ToList();
        var rider = StandingRider.Create();
        var root = new SceneObject("Structure")
        {
            new EnvironmentManager(),
            new EnvironmentPostProcessorSwitcher(),
            new StableManager(stalls, rider),
            new StallCulling(stalls),
            new MainMenuAnimationManager(rider),
            rider.Owner,
            MinigameManager.Create(),
            MailboxAnimationManager.Create(),
            HorsePurchaseDisplay.Create(),
            StoreCustomHorsePurchaseItem.Create(),
            StoreCelebHorseRiderPurchaseItem.Create(),
            new SceneObject("Breeding paddock") { new HorseBreedDisplay() },
            new UISceneStructure(),
            new SceneObject("Ground") { GroundCollider.Flat(400) },
        };
        root.FindNamed("Ground")!.Layer = GameLayers.Terrain;
        root.Add(CollectablePlaces.Yard(layout.Spots(YardSpot.Menu)[0].AtHeight()));
        stalls.ForEach(stall => root.Add(stall.Owner));
        foreach (var shot in layout.Cameras)
        {
            var spots = layout.Spots(shot.Spot);
            foreach (var (index, type) in shot.Types.Index())
            {
                var spot = spots[Math.Min(index, spots.Length - 1)].AtHeight();
                root.Add(
                    VirtualCameraType.Create(type, shot.Category, spot + shot.From, spot + shot.At, shot.FieldOfView));
            }
        }

        return root;
    }

    private static HubPlan? Plan()
    {
        if (PlayFabManager.Existing is not { } backend || EnvironmentManager.Address() is not { } scenery)
            return null;

        var builds = HorseBuilds.Current;
        return new HubPlan(scenery, [.. backend.Inventory.Horses.Select(horse => builds.Resolve(horse.BreedId))
            .Append(builds.DefaultBreed).Distinct()]);
    }
}
