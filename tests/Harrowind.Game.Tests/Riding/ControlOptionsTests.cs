/*
 * Checks the control options with no horse in the scene: the fixed thumbstick tile must refuse
 * clicks and grey out, while the rein style tile still changes its preference. Both tiles are
 * found by their preference key, which is also their name.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.Tests.UI;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.Riding;

public sealed class ControlOptionsTests : UIFixture
{
    [Fact]
    public void The_fixed_thumbstick_is_greyed_and_refused_without_a_horse_while_the_other_choices_change_over()
    {
        var options = Canvas.Current.Add(new ControlOptions());
        var thumbstick = options.FindAllInTree<SuperButton>()
            .Single(tile => tile.Name == PlayerPrefKeys.JoystickFixedPosition);
        Prefs.UseJoystickStyleReins.Value = 2;

        // A click in the tick before the tile could be greyed.
        thumbstick.OnClick();
        Test.Run(0.6);
        Test.ExpectError("Focused Horse / Horse manager Invalid");
        Assert.False(thumbstick.Interactable);

        // This click lands on the greyed tile and must do nothing, so its preference stays 0 with
        // no key stored; the next takes the rein style from 2 to 1.
        Click(PlayerPrefKeys.JoystickFixedPosition);
        Click(PlayerPrefKeys.UseJoystickStyleReins);
        Assert.Equal((0, 1), (Prefs.JoystickFixedPosition.Value, Prefs.UseJoystickStyleReins.Value));
        Assert.False(Preferences.Current.Has(PlayerPrefKeys.JoystickFixedPosition));
    }
}
