/*
 * Holds three notices over the horse and shows them by their alpha or, for the hearts, their rate,
 * so they stay in place while unseen. PlayDone flashes the finished step, and events for bond
 * levels and petting drive the other two. OnEnable blanks them all.
 */
namespace Harrowind.Game.Care;

/// <summary>
/// What appears over the horse for a moment: a finished step, a new bond level, the hearts under a patting hand.
/// </summary>
internal sealed class CareNotices : CareWidget
{
    private const float DoneSeconds = 1.4f;
    private const float HeartsPerSecond = 7;

    private readonly Row done = new(12) { new Medallion("check", 48), Labels.Title(LocIDs.Care_Done) };
    private readonly UILocLabelText levelUp = Labels.Hud();
    private readonly UIParticles hearts = new(new UIParticleStyle("heart", [Color.Hex(0xF0567A), Color.Hex(0xFF94AC)])
    {
        Size = 26, Speed = 150, Spread = 110, Spin = 30,
    });

    /// <summary>
    /// Over 1.4 s the notice fades in during the first 0.14 s, holds, and fades out during the last
    /// 0.28 s, while its zoom grows from 0.7 to 1 at the start. The smaller of the two fades wins,
    /// so it ends at alpha 0.
    /// </summary>
    public static Tween Flash(Widget notice, float seconds) => notice.Animate(seconds, t =>
    {
        notice.Alpha = MathF.Min(Maths.SmoothStep(0, 0.1f, t), 1 - Maths.SmoothStep(0.8f, 1, t));
        notice.Zoom = 0.7f + 0.3f * Maths.SmoothStep(0, 0.12f, t);
    }, Ease.Linear, channel: "flash");

    public void PlayDone()
    {
        // The two events bracket the notice: the second is fired only when the flash has run its
        // course.
        Fire(Events.HORSECARESCREEN_DONENOTIFICTION_STARTED);
        Flash(done, DoneSeconds).Then(() => Fire(Events.HORSECARESCREEN_DONENOTIFICATION_COMPLETE));
    }

    protected override Widget Build() => new Stack
    {
        done.Pad(16, 12, 28, 12).Background(Theme.Glass).Float(Anchor.Bottom, 0, -48),
        levelUp.Ink(Theme.Gold).Float(Anchor.Top, 0, 110),
        hearts.Size(24).Float(Anchor.TopLeft),
    }.IgnorePointer();

    protected override void OnEnable() => (done.Alpha, levelUp.Alpha, hearts.Rate) = (0, 0, 0);

    /// <summary>
    /// The petting position is turned from pixels into canvas units, less half the emitter's size,
    /// so that the hearts are centred on the hand.
    /// </summary>
    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On(Events.MINIGAME_BONDPOINT_ONLEVELUP, bond =>
        {
            levelUp.Set(LocIDs.Bond_Level_Increase, bond.Level);
            Flash(levelUp, 2.5f);
        })
        .On(Events.MINIGAME_PETTING_LOOP, petting => (hearts.Offset, hearts.Rate) =
            (petting.Pixel / Canvas.Current.PixelsPerUnit - hearts.Size / 2, HeartsPerSecond))
        .On(Events.MINIGAME_PETTING_END, () => hearts.Rate = 0);
}
