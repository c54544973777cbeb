/*
 * Shows a heart badge while the golden spot is patted, with a ring for how full it is. The event
 * listeners only set targets: a pat sets the fill and restarts a three-second timer, and the end
 * of a task zeroes that timer. OnUpdate then moves the opacity and the ring towards those targets
 * frame by frame.
 */
namespace Harrowind.Game.Care;

/// <summary>The heart that fills while the golden spot is being patted.</summary>
internal sealed class UIGoldenSpot : CareWidget
{
    private const float UpTime = 3;
    private const float FillSpeed = 10;

    private readonly ProgressRing ring = new(72, Theme.Gold);
    private readonly UILocLabelText text = Labels.Strong();
    private float targetFillAmount;
    private float upTimer;

    protected override Widget Build() => new Row(16)
    {
        new Stack { ring, new Icon("heart", 34).Ink(Theme.Gold).At(Anchor.Centre) }, text,
    }.Pad(12, 10, 24, 10).Background(Theme.Glass).IgnorePointer();

    protected override void OnEnable() => (Alpha, upTimer) = (0, 0);

    protected override void OnUpdate()
    {
        upTimer -= Time.Delta;
        Alpha = Maths.MoveTowards(Alpha, upTimer > 0 ? 1 : 0, 4 * Time.Delta);
        // Closes Time.Delta * 10 of the remaining gap, about a sixth at 60 frames a second, so the
        // ring slows as it nears the target.
        ring.Value = Maths.LerpUnclamped(ring.Value, targetFillAmount, Time.Delta * FillSpeed);
    }

    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On([Events.MINIGAME_COMPLETED, Events.MINIGAME_REQUESTACTIVE_NONE], () => upTimer = 0)
        .On(Events.MINIGAME_GOLDENSPOT_INIT_UI, fill => ring.Value = targetFillAmount = fill.Fill)
        .On(Events.MINIGAME_GOLDENSPOT_INTERACTED_WITH, fill => Patted(fill, LocIDs.Care_FavouriteSpot))
        .On(Events.MINIGAME_GOLDENSPOT_CONSUMED, fill => Patted(fill, LocIDs.Screens_Exclaimations_Perfect));

    private void Patted(CareFill fill, LocIDs said)
    {
        (targetFillAmount, upTimer) = (fill.Fill, UpTime);
        text.Set(said);
    }
}
