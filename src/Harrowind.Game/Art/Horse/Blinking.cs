namespace Harrowind.Game.Art;

/// <summary>Blinks every few seconds.</summary>
public sealed class Blinking(HorseRig rig) : Component
{
    private const float BlinkSeconds = 0.28f;

    private float untilBlink = 3;
    private int blinks;

    /// <summary>How far the eyes stay shut between blinks, from 0 to 1: a contented horse's lids droop.</summary>
    public float Drowsiness { get; set; }

    protected override void OnLateUpdate()
    {
        untilBlink -= Time.Delta;
        if (untilBlink < -BlinkSeconds)
            untilBlink = 2 + 5 * Noise.Hash(blinks++, (int)(Owner.Position.X * 10), (int)(Owner.Position.Z * 10));

        var shut = MathF.Max(Drowsiness, untilBlink < 0 ? float.SinPi(-untilBlink / BlinkSeconds) : 0);
        rig[HorseBone.LeftEyelid].LocalRotation = HorseEyes.LidRotation(HorseBone.LeftEyelid, shut);
        rig[HorseBone.RightEyelid].LocalRotation = HorseEyes.LidRotation(HorseBone.RightEyelid, shut);
    }
}
