/*
 * Splits each award among at most 12 flying icons, each of which carries a share and adds it to
 * the count as it lands. The counter therefore runs behind what was won for as long as IsLanding
 * is true.
 */
using System.Globalization;

namespace Harrowind.Game.Riding;

/// <summary>The horseshoes won in this round. Each new one flies in from the horse, and counts as it arrives.</summary>
public sealed class HUDHorseshoeParticles : Row
{
    private const float FlightSeconds = 0.8f;
    private const float Stagger = 0.06f;
    private const float Scatter = 90;
    private const int MostInFlight = 12;

    private readonly Icon symbol = new("hs", 26);
    private readonly Label counter = new Label(Theme.Figure).Named("Txt_Horseshoes");
    private readonly Stack flying = new Stack().Float(Anchor.Left).Size(26);
    private int count;

    public HUDHorseshoeParticles()
    {
        this.Background(Theme.Glass with { Radius = Theme.Pill }).Pad(12, 0, 18, 0).Height(Theme.ControlHeight);
        this.IgnorePointer().Add([symbol, counter, flying]);
    }

    /// <summary>Some won horseshoes are still on their way to the counter.</summary>
    public bool IsLanding => flying.Children.Count > 0;

    public void ResetHorseshoeCount() => Count(-count);

    protected override void OnCreate() => EventManager.RegisterEvent<HorseshoesEarned>(
        Events.HORSE_EARNED_HORSESHOES, OnEarned);

    protected override void OnDisable()
    {
        foreach (var shoe in flying)
            shoe.Destroy();
    }

    private void OnEarned(object? sender, HorseshoesEarned earned)
    {
        // An award that comes while the counter is not active in the scene is left out of the
        // count, not held for later.
        if (!IsActiveInScene)
            return;

        var amount = earned.Amount;
        var shoes = Math.Min(amount, MostInFlight);
        // The flight starts around the middle of the window, converted to this widget's
        // coordinates; the horse's own position is not looked up.
        var horse = this.FromScreen(World.Current.Window.Size / 2);
        // The rounded-down shares still add up to the amount: 30 among 12 gives six of 2 and six
        // of 3. An amount of 0 skips the loop, and so the division.
        for (var i = 0; i < shoes; i++)
            Fly(horse + Scatter * new Vector2(Portable.Cos(i * 2.4f), Portable.Sin(i * 2.4f)), i, (amount + i) / shoes);
    }

    private void Fly(Vector2 from, int place, int worth)
    {
        var shoe = flying.Add(new Icon("hs", 26));
        // All set off together, but each takes 0.06 seconds longer than the one before, so they
        // land in turn.
        shoe.Animate(FlightSeconds + place * Stagger, t => shoe.Offset = from * (1 - t), Ease.In).Then(() =>
        {
            shoe.Destroy();
            Count(worth);
            symbol.Pulse();
            EventManager.FireEvent(this, Events.HORSE_BONUS_CURRENCY_RECEIVED);
        });
    }

    private void Count(int more) => counter.Text = (count += more).ToString("0000", CultureInfo.InvariantCulture);
}
