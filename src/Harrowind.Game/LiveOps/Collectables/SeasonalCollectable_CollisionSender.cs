namespace Harrowind.Game.LiveOps;

/// <summary>
/// The volume of a free-ride collectable. It reports the ridden horse riding into it, and nothing else; lying under
/// the collectable's art, it falls silent once that is hidden.
/// </summary>
public sealed class SeasonalCollectable_CollisionSender(SphereCollider volume) : Component
{
    private bool horseInside;

    public int Index { get; private set; } = -1;
    public SeasonalCollectable_Proximity? SeasonalCollectable_Proximity { get; private set; }

    public void Link(SeasonalCollectable_Proximity owner) => (Index, SeasonalCollectable_Proximity) = (owner.ID, owner);

    protected override void OnUpdate()
    {
        var wasInside = horseInside;
        horseInside = SeasonalCollectable_Proximity?.HorseController is { } horse
            && volume.Contains(horse.CameraTarget.Position);
        if (horseInside && !wasInside)
        {
            EventManager.FireEvent(
                this,
                Events.SEASONAL_COLLECTABLES_TRIGGER_ENTER,
                new CollectableReached(Index, SeasonalCollectable_Proximity));
        }
    }

    protected override void OnDisable() => horseInside = false;
}
