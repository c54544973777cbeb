namespace Harrowind.Game.LiveOps;

/// <summary>
/// The theme's picture that flies from where something was found to the header's tally, or to the target that the
/// notice names, and refreshes the tally as it lands.
/// </summary>
public sealed class SeasonalCollectableUIParticles : Component
{
    private const float Seconds = 1.1f;
    private const float IconSize = 44;

    // How sharply the flight speeds up towards its end.
    private const float attractToTextSpeed = 2.2f;

    public bool particleFlying { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        EventManager.RegisterEvent<CollectableCollected>(Events.SEASONAL_COLLECTABLES_ITEMCOLLECTED, OnCollected);
    }

    private void OnCollected(object? sender, CollectableCollected collected)
    {
        if (CameraManager.Existing?.MainCamera is not { } camera)
            return;

        var from = camera.WorldToScreen(collected.Place.SpawnLocation);
        var start = new Vector2(from.X, from.Y);
        var icon = SeasonalCollectableManager.GetSeasonalThemeSprite(PlayFabManager.Instance.CurrentTheme);
        var particle =
            Canvas.Current.Add(new Icon(icon, IconSize).Ink(Theme.Gold).Float(Anchor.TopLeft).IgnorePointer());
        particleFlying = true;
        particle.Animate(Seconds, Fly, Ease.Linear).Then(() =>
        {
            particle.Destroy();
            particleFlying = false;
            PanelManager.Get<UIHeader>().UpdateSeasonalCollectableInfo();
        });

        void Fly(float t) => particle.PinToScreen(Vectors.Lerp(start, Target(), Portable.Pow(t, attractToTextSpeed)));

        Vector2 Target() => PanelManager.IsScreenEnabled(PanelID.Header)
            ? PanelManager.Get<UIHeader>().GetSeasonCollectionSpriteTransform().ScreenRect.Centre
            : World.Current.Window.Size / 2;
    }
}
