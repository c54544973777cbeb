namespace Harrowind.Game.Riding;

/// <summary>W and S or Up and Down set the pace, A and D or Left and Right take up a rein, and Space jumps.</summary>
public sealed class HorseInput_KeyboardControls : HorseInput
{
    private float rein;

    protected override void OnUpdate()
    {
        var reins = Horse.GetHorseInput<HorseInput_TouchJoystick>();
        if (Paused || Movement.Automatic.AIModeEnabled)
            return;

        var urge = Keyboard.IsDown(Key.W) || Keyboard.IsDown(Key.Up) ? 1 : -Axis(Key.S, Key.Down);
        var side = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        if (urge != 0 || side != 0)
            reins?.HandOverToKeys(steering: side != 0);

        if (urge != 0)
            Movement.Rider.Give(RiderCommand.Urge, urge);

        if (Keyboard.WasPressed(Key.Space))
            Horse.GetHorseInput<HorseInput_ActionButton>()?.Press();

        // Real time, so that slow motion does not make the reins heavy. A rein is given faster than it is taken.
        var rampTime = side == 0 || side * rein < 0 ? Settings.KeyTurnReleaseTime : Settings.KeyTurnRampTime;
        rein = Maths.MoveTowards(rein, side, Time.UnscaledDelta / rampTime);
        if (reins is not { InUse: true })
            Movement.Rider.Give(RiderCommand.Rein, rein);
    }

    private static int Axis(Key letter, Key arrow) => Keyboard.IsDown(letter) || Keyboard.IsDown(arrow) ? 1 : 0;
}
