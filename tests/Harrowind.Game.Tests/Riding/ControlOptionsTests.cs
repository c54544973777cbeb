using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.Tests.UI;

namespace Harrowind.Game.Tests.Riding;

public sealed class ControlOptionsTests : UIFixture
{
    [Fact]
    public void The_fixed_thumbstick_is_refused_without_a_horse_while_the_other_choices_change_over()
    {
        Canvas.Current.Add(new ControlOptions());
        Prefs.UseJoystickStyleReins.Value = 2;

        Click(PlayerPrefKeys.JoystickFixedPosition);
        Click(PlayerPrefKeys.UseJoystickStyleReins);

        Test.ExpectError("Focused Horse / Horse manager Invalid");
        Assert.Equal((0, 1), (Prefs.JoystickFixedPosition.Value, Prefs.UseJoystickStyleReins.Value));
        Assert.False(Preferences.Current.Has(PlayerPrefKeys.JoystickFixedPosition));
    }
}
