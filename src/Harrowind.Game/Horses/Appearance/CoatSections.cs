/*
 * Keeps the dirt and wetness of single coat regions in the renderer's vectors, one component to a
 * region. Brushing changes the shown dirt directly, whereas washing only raises a target, which
 * UpdateWetAmount has to be called over time to show and to dry off. Both sections report progress
 * by events and ask for a bond point once, until their flag is cleared.
 */
using System.Runtime.Intrinsics;
using Harrowind.Game.Art;
using Harrowind.Game.Riding;

namespace Harrowind.Game.Horses;

/// <summary>A region of the coat that is brushed clean.</summary>
public sealed class DirtSection(Renderer renderer, CoatRegion region)
{
    /// <summary>From 0, clean, to 1.</summary>
    public float DirtAmount
    {
        get => renderer.Dirt[(int)region];
        set => renderer.Dirt = renderer.Dirt.AsVector128().WithElement((int)region, value).AsVector4();
    }

    public bool HasFiredBondPoint { get; set; }

    public void TakeOffDirt(float amount, float floor)
    {
        // Dirt stops at the floor: from 0.5, taking off 0.2 with a floor of 0.4 leaves 0.4, which
        // counts as cleaned.
        DirtAmount = MathF.Max(MathF.Max(DirtAmount - amount, floor), 0);
        if (!HasFiredBondPoint && DirtAmount <= floor)
        {
            HasFiredBondPoint = true;
            EventManager.FireEvent(this, Events.MINIGAME_REQUEST_BONDPOINT);
        }

        EventManager.FireEvent(
            this, Events.MINIGAME_BRUSHING_CLEANING_DIRTYPATCH_CLEANED, new DirtPatch(DirtAmount <= floor));
    }
}

/// <summary>A region of the coat that is washed, and dries again by itself.</summary>
public sealed class WetSection(Renderer renderer, CoatRegion region, params HorseBodyPart[] bodyParts)
{
    private const float WetAmountIncrease = 0.005f;
    private const float ChangePerSecond = 30;
    private const float SecondsBeforeDrying = 10;
    private const float DryingSeconds = 25;
    private const float FramesPerSecond = 30;

    /// <summary>
    /// Adding seconds to minus infinity changes nothing, so a section that is reset wet stays wet
    /// until water restarts the count.
    /// </summary>
    private float waited = float.NegativeInfinity;
    private float dried;

    /// <summary>What is shown, from 0 to 1. It follows <see cref="TargetWetAmount"/>.</summary>
    public float WetAmount
    {
        get => renderer.Wetness[(int)region];
        private set => renderer.Wetness = renderer.Wetness.AsVector128().WithElement((int)region, value).AsVector4();
    }

    public float TargetWetAmount { get; private set; }
    public bool HasFiredBondPoint { get; private set; }

    /// <summary>
    /// HasFlag answers true for a zero flag, so without the first test None would match every
    /// section.
    /// </summary>
    public bool Covers(HorseBodyPart part) => part != HorseBodyPart.None && bodyParts.Any(own => own.HasFlag(part));

    public void Reset(float amount) =>
        (WetAmount, TargetWetAmount, HasFiredBondPoint, waited) = (amount, amount, false, float.NegativeInfinity);

    public void IncreaseWaterSection()
    {
        (waited, dried, TargetWetAmount) = (0, 0, Maths.Clamp01(TargetWetAmount + WetAmountIncrease));
        if (TargetWetAmount >= 1 && !HasFiredBondPoint)
        {
            HasFiredBondPoint = true;
            EventManager.FireEvent(this, Events.MINIGAME_REQUEST_BONDPOINT);
        }

        EventManager.FireEvent(this, Events.MINIGAME_BRUSHING_CLEANING_WETPATCH_CLEANED);
    }

    public void UpdateWetAmount(float seconds, bool isBeingWashed)
    {
        waited += seconds;
        // Once drying has begun, washing alone does not pause it; only IncreaseWaterSection does,
        // by zeroing both counts.
        if (waited >= SecondsBeforeDrying && (dried > 0 || !isBeingWashed))
        {
            dried += seconds;
            // The exponent evens out frame rates: 2.5 seconds into drying, the target is
            // multiplied by 0.9 per thirtieth of a second, and from 25 seconds by 0.
            TargetWetAmount *= Portable.Pow(1 - MathF.Min(dried / DryingSeconds, 1), seconds * FramesPerSecond);
        }

        WetAmount = Maths.MoveTowards(WetAmount, TargetWetAmount, ChangePerSecond * seconds);
    }
}
