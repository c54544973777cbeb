namespace Harrowind.Game.LiveOps;

/// <summary>
/// The day's eggs of one place, the yard's or the free ride's: a few of its candidate spots, the same on every device
/// all day, and fewer as the day's eggs are found. They are put out afresh at midnight by the server's clock.
/// </summary>
public sealed class EasterEggCollections(IReadOnlyList<SceneObject> places) : Component
{
    private readonly List<SceneObject> tempCollections = [];
    private float timer;
    private DateTime timeForNextSpawn;

    public IReadOnlyList<SceneObject> SeasonalCollections => places;
    public int numberOfSpawn { get; init; } = EggAllowance.NumberOfSpawn;
    public bool isFreeplay { get; init; }
    public float eggRefreshTimeDelayInSeconds { get; init; } = 5;

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static LastCollectedItemData Today => Backend.CustomPlayerData.LastCollectedItemData;

    /// <summary>The first midnight after now, when the daily challenges renew too.</summary>
    public static DateTime GetNextEasterSpawnTime() =>
        new(Backend.ServerUTCNow.Ticks / TimeSpan.TicksPerDay * TimeSpan.TicksPerDay + TimeSpan.TicksPerDay,
            DateTimeKind.Utc);

    protected override void OnCreate()
    {
        base.OnCreate();
        timeForNextSpawn = GetNextEasterSpawnTime();
    }

    protected override void OnStart()
    {
        foreach (var place in places)
            place.Active = false;

        if (Backend.CustomPlayerData.EasterEggs.CurrentEggs >= Backend.Player.Maxeggcount)
            return;

        if (Today.LastrefreshTime == timeForNextSpawn)
        {
            Show(isFreeplay ? Today.FreeplayCount : Today.Count);
            return;
        }

        PutOutAfresh();
    }

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (timer < eggRefreshTimeDelayInSeconds)
            return;

        timer = 0;
        if (Backend.ServerUTCNow <= timeForNextSpawn || !Backend.SeasonalCustomCollectablesCollected())
            return;

        timeForNextSpawn = GetNextEasterSpawnTime();
        foreach (var place in tempCollections)
            place.Active = false;

        tempCollections.Clear();
        PutOutAfresh();
    }

    private void PutOutAfresh()
    {
        Today.LastrefreshTime = timeForNextSpawn;
        Today.Count = Today.FreeplayCount = numberOfSpawn;
        Backend.UploadCustomData();
        Show(numberOfSpawn);
    }

    // The first places of a day's draw are the same however many are drawn, so finding some leaves the rest in place.
    private void Show(int count)
    {
        var day = StableHash.Of(timeForNextSpawn.Date);
        for (var i = 0; i < Math.Min(count, places.Count); i++)
        {
            using var seeded = GameRandom.Seeded(day + i);
            SceneObject place;
            do
                place = places[GameRandom.Range(0, places.Count)];
            while (tempCollections.Contains(place));
            tempCollections.Add(place);
        }

        foreach (var place in tempCollections)
            place.Active = true;
    }
}
