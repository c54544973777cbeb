namespace Harrowind.Game.Riding;

/// <summary>
/// Galloping drains it, anything else restores it, and a horse that runs out is held back until it is full.
/// </summary>
public sealed class HorseStamina(HorseMovement horse)
{
    public bool StaminaDrainEnabled { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float CurrentEndurance { get; private set; } = 1;

    public bool StaminaDepleted { get; private set; }
    public int StaminaDepletedCount { get; private set; }

    /// <summary>The run time at which it last ran out.</summary>
    public float StaminaDepletedTime { get; private set; }

    /// <summary>The percentage by which the player's boosters slow the drain.</summary>
    public float ImprovedStaminaBoost { get; set; }

    public float MaxStamina =>
        MathF.Max(Settings.AbsoluteMinimumStamina, 1 - Settings.ReduceMaxStaminaOnDepletion * StaminaDepletedCount);

    public float ReduceMaxSpeedFromStaminaAmount => StaminaDepleted
        ? Maths.InverseLerp(0, Settings.OutOfStaminaSpeedFallTime, horse.RunTime - StaminaDepletedTime)
        : 0;

    /// <summary>The endurance stat, from 0 to 1.</summary>
    internal float Endurance { get; set; }

    private HorsePhysicsSettings Settings => horse.Settings;

    internal void Refill() => (CurrentEndurance, StaminaDepleted, StaminaDepletedCount) = (1, false, 0);

    internal void Restore(float endurance, int depletedCount, float depletedTime)
    {
        StaminaDepleted = depletedCount > StaminaDepletedCount || (StaminaDepleted && depletedCount > 0);
        (CurrentEndurance, StaminaDepletedCount, StaminaDepletedTime) = (endurance, depletedCount, depletedTime);
    }

    internal void Step()
    {
        if (!StaminaDrainEnabled || horse.ControlMode == HorseControlMode.Simple)
            (CurrentEndurance, StaminaDepleted) = (1, false);
        else if (horse.CurrentGait != HorseGait.Gallop || StaminaDepleted)
            Recharge();
        else if (!horse.InAir)
            Drain();
    }

    private void Recharge()
    {
        var gained = Settings.EnduranceRechargeRate.Lerp(Endurance) * Time.Delta;
        CurrentEndurance = MathF.Min(CurrentEndurance + gained, MaxStamina);
        StaminaDepleted &= CurrentEndurance < MaxStamina;
    }

    private void Drain()
    {
        var now = horse.RunTime;
        var rate =
            horse.PerfectLine.OnPerfectLine ? Settings.OnPerfectLineEnduranceDrain : Settings.GallopEnduranceDrain;
        var swell = (Portable.Sin(now * Settings.EnduranceDrainModifierOscillationFrequency) + 1) / 2;
        var noise = Noise.Smooth(new Vector2(now, 0)) * Settings.EnduranceDrainModifierNoise;
        var wobble = Settings.EnduranceDrainRandomRangeModifier.Lerp(noise + swell);
        var spent = Time.Delta * rate.Lerp(Endurance) * wobble * (1 - ImprovedStaminaBoost / 100);
        CurrentEndurance = Maths.Clamp01(CurrentEndurance - spent);
        if (CurrentEndurance > 0)
            return;

        (StaminaDepleted, StaminaDepletedTime) = (true, now);
        StaminaDepletedCount++;
    }
}
