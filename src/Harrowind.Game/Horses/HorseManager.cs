namespace Harrowind.Game.Horses;

/// <summary>Knows which horse the player is concerned with.</summary>
public sealed class HorseManager : Singleton<HorseManager>, IManager
{
    /// <summary>The horse of the competition or free ride that is under way.</summary>
    public HorseController? ActiveEventHorse { get => field.IsAlive() ? field : null; private set; }

    public bool HorseEventActive => ActiveEventHorse is not null;
    public HorseController? FocusedHorse => ActiveEventHorse;

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(EventID.HORSE_EVENT_START, OnEventStart);
        yield break;
    }

    public void SetActiveEventHorse(HorseController? horse) => ActiveEventHorse = horse;

    private void OnEventStart(object? sender, object?[] data) =>
        ActiveEventHorse = data.TryGet(1, out HorseController? horse) ? horse : null;
}
