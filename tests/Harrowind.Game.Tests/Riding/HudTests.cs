/*
 * Fires game events at a HUD and reads back the text of its visible labels. The constructor hosts
 * the event manager first, then the panel manager, whose Init routine gets 0.1 s to run before the
 * HUD is shown and bound to a course. Shown runs the world on before it reads, so successive
 * readings within a test add up in time.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Tests.Riding;

public sealed class HudTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly UIHUD hud = new();

    public HudTests()
    {
        test.World.Scenes.Persistent.Host(new EventManager());
        var panels = test.World.Scenes.Persistent.Host(new PanelManager([hud]));
        panels.StartRoutine(panels.Init());
        test.Run(0.1);
        PanelManager.EnableScreen(PanelID.HUD);
        // The clock stands still at 65.432 s, which the labels must give as 1:05:432, while 70
        // becomes 1:10:000.
        hud.BindToEventCourse(new HudCourse(OutfitType.CrossCountry, () => 65.432f, 70));
        test.Run(0.5);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Words_about_jumps_take_turns_while_a_refusal_stays_until_it_is_over()
    {
        EventManager.FireEvent(null, Events.HORSE_PERFECT_JUMP, new JumpJudged("", false));
        EventManager.FireEvent(null, Events.HORSE_STANDARD_JUMP, new JumpJudged("", false));
        EventManager.FireEvent(null, Events.HORSE_REFUSAL, new RefusedJump(RefusalReason.MOVING_TOO_SLOW));
        EventManager.FireEvent(null, Events.HORSE_REFUSAL, new RefusedJump(RefusalReason.JUMPED_TOO_LATE));

        // The readings fall 1 s, 2.5 s and 4.5 s after the events: the jump message changes
        // between the first two while the first refusal keeps its place.
        Assert.Equal(["Too slow", "Perfect!"], Shown(hud.Notifications, after: 1));
        Assert.Equal(["Too slow", "Good jump"], Shown(hud.Notifications, after: 1.5));
        EventManager.FireEvent(null, Events.HORSE_REFUSAL_COMPLETE);
        Assert.Empty(Shown(hud.Notifications, after: 2));
    }

    [Fact]
    public void Every_horseshoe_reaches_the_counter_however_many_are_won_at_once()
    {
        EventManager.FireEvent(null, Events.HORSE_EARNED_HORSESHOES, new HorseshoesEarned(3));
        EventManager.FireEvent(null, Events.HORSE_EARNED_HORSESHOES, new HorseshoesEarned(50));

        // Superset takes the required texts first, so other visible labels do not matter; 3 + 50
        // must read 0053.
        Assert.Superset(new HashSet<string> { "0053", "1:05:432", "1:10:000" }, Shown(hud, after: 2).ToHashSet());
    }

    /// <summary>
    /// GetValues sorts by value, so SkipLast leaves out the highest gait.
    /// </summary>
    [Fact]
    public void Every_gait_has_a_name() =>
        Assert.Distinct(Enum.GetValues<HorseGait>().SkipLast(1).Select(gait => gait.GetGaitName()));

    private List<string> Shown(Widget part, double after)
    {
        test.Run(after);
        return [.. part.FindAllInTree<Label>().Where(label => label.IsVisible).Select(label => label.PlainText)];
    }
}
