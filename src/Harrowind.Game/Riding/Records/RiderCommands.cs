namespace Harrowind.Game.Riding;

/// <summary>Something that the rider asks of the horse in one tick.</summary>
public enum RiderCommand : byte
{
    /// <summary>Urges on, up to 1, or reins in, down to -1, for one tick.</summary>
    Urge = 1,

    /// <summary>A tap of a speed button, by its direction.</summary>
    Tap,

    /// <summary>A speed button let go after a hold: the pace stays where it is.</summary>
    Keep,

    /// <summary>The rein, from -1, left, to 1.</summary>
    Rein,

    Jump,

    /// <summary>In dressage, the next move.</summary>
    ChangeMove,

    /// <summary>1 while the rider has let go of the reins, 0 once they hold them again.</summary>
    DropReins,
}

/// <summary>
/// The one way in which the rider's controls reach the horse, so that a ride can be recorded as its commands and
/// ridden again from them. While a record is ridden, the controls are muted.
/// </summary>
public sealed class RiderCommands(HorseMovement horse)
{
    private const float GraceAfterTap = 1;
    private const float GraceAfterHold = 0.5f;

    /// <summary>A command that changed something, as it is carried out.</summary>
    public event Action<RiderCommand, float>? Given;

    /// <summary>A record rides the horse, and the controls are not heard.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// From the rider's controls. While time stands still, as in a pause, the horse hears nothing: a record counts
    /// only ticks in which time moved, so a command carried out then could never be ridden again.
    /// </summary>
    public void Give(RiderCommand command, float value = 0)
    {
        if (!Muted && Time.Delta > 0)
            Carry(command, value);
    }

    /// <summary>From the controls, or from a record that is ridden.</summary>
    internal void Carry(RiderCommand command, float value)
    {
        if (IsIdle(command, value))
            return;

        Given?.Invoke(command, value);
        switch (command)
        {
            case RiderCommand.Urge:
                horse.SpeedUpGradual(value, userInput: true);
                break;
            case RiderCommand.Tap:
                horse.AddTargetSpeed(MathF.Sign(value) * horse.InputSettings.SpeedButtonIncrements, userInput: true);
                PutOffSlowdown(GraceAfterTap);
                break;
            case RiderCommand.Keep:
                horse.TargetToCurrentSpeed(userInput: true);
                PutOffSlowdown(GraceAfterHold);
                break;
            case RiderCommand.Rein:
                horse.Steering.Turn(value, userInput: true);
                break;
            case RiderCommand.Jump:
                horse.Jumping.Jump();
                break;
            case RiderCommand.ChangeMove:
                horse.HorseController.GetHorseInput<HorseInput_DressageButtons>()?.AskForNextMove();
                break;
            case RiderCommand.DropReins:
                horse.NoInputSlowdownActive = value != 0;
                break;
            default:
                throw new InvalidDataException($"Unknown rider command: {command}");
        }
    }

    /// <summary>A rein or a grip that is already so changes nothing, and is not worth a record's room.</summary>
    private bool IsIdle(RiderCommand command, float value) => command switch
    {
        RiderCommand.Rein => !horse.InputEnabled
            || Math.Clamp(value, -horse.Steering.MaxSteerInputClamp, horse.Steering.MaxSteerInputClamp)
                == horse.Steering.InputTurnAmount,
        RiderCommand.DropReins => horse.NoInputSlowdownActive == (value != 0),
        RiderCommand.Urge => value == 0,
        _ => false,
    };

    private void PutOffSlowdown(float seconds)
    {
        if (horse.AllowNoInputSlowDown)
            horse.DelayNoInputSlowdown(seconds);
    }
}
