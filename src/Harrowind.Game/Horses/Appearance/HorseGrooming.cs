/*
 * Keeps dirt and wetness per region of one coat renderer. Brushing and washing strokes change the
 * sections, then fire minigame events carrying the average over them as a fill. Dirt changes only
 * through calls, while wetness is also updated every frame, with the frame's time and the washing
 * flag passed to each wet section.
 */
using Harrowind.Game.Art;
using Harrowind.Game.Riding;

namespace Harrowind.Game.Horses;

/// <summary>How dirty and how wet a horse is, and what brush, sponge and hose do about it.</summary>
public sealed class HorseGrooming(Renderer coat) : Component
{
    /// <summary>
    /// One section per value of CoatRegion, so a new region gets its dirt section without a change
    /// here.
    /// </summary>
    public IReadOnlyList<DirtSection> DirtSections { get; } =
        [.. Enum.GetValues<CoatRegion>().Select(region => new DirtSection(coat, region))];

    /// <summary>
    /// Listed by hand because each region must name the body parts that wet it. A part missing from
    /// this list gets no water.
    /// </summary>
    public IReadOnlyList<WetSection> WetSections { get; } =
    [
        new(coat, CoatRegion.HeadAndNeck, HorseBodyPart.Head, HorseBodyPart.Nose, HorseBodyPart.Neck),
        new(coat, CoatRegion.Barrel, HorseBodyPart.Torso),
        new(coat, CoatRegion.Forelegs, HorseBodyPart.FrontLeg),
        new(coat, CoatRegion.HindLegs, HorseBodyPart.BackLeg, HorseBodyPart.Tail),
    ];

    /// <summary>The coat does not begin to dry while this is set.</summary>
    public bool IsBeingWashed { get; set; }

    public void SetAllDirtLevels(float amount)
    {
        foreach (var section in DirtSections)
            (section.DirtAmount, section.HasFiredBondPoint) = (Maths.Clamp01(amount), false);
    }

    public void SetAllWetLevels(int amount)
    {
        foreach (var section in WetSections)
            section.Reset(amount);
    }

    /// <summary>A stroke anywhere cleans every region, so that the side turned away need not be reached.</summary>
    public void BrushedHorseSection(float amount, float floor, float ceiling)
    {
        foreach (var section in DirtSections)
        {
            // A section already at the floor loses nothing more and reports a cleaned patch
            // instead, again on each further stroke.
            if (section.DirtAmount > floor)
                section.TakeOffDirt(amount, floor);
            else
                EventManager.FireEvent(
                    this, Events.MINIGAME_BRUSHING_CLEANING_DIRTYPATCH_CLEANED, new DirtPatch(false));
        }

        // Each section's dirt is measured between floor and ceiling, so the ceiling must be the
        // higher. With floor 0.2, ceiling 1 and every section at 0.6, half is left and the bar
        // shows 0.5.
        var left = DirtSections.Sum(section => (section.DirtAmount - floor) / (ceiling - floor)) / DirtSections.Count;
        EventManager.FireEvent(this, Events.MINIGAME_BRUSHING_PROGRESSBAR_SET, new CareFill(1 - left));
    }

    public void WashedHorseSection(HorseBodyPart part, bool reportProgress)
    {
        foreach (var section in WetSections.Where(section => section.Covers(part)))
            section.IncreaseWaterSection();

        if (!reportProgress)
            return;

        // Dry regions hold the average down: three sections at 1 and one at 0.6 give 0.9, which
        // does not finish the soaping.
        var wetness = WetSections.Average(section => section.WetAmount);
        EventManager.FireEvent(this, Events.MINIGAME_WASHING_PROGRESSBARSET, new CareFill(wetness));
        if (wetness >= 1)
            EventManager.FireEvent(this, Events.MINIGAME_WASHING_FINISHED_SOAPING, new CareFill(wetness));
    }

    protected override void OnCreate() =>
        EventManager.RegisterEvent(Events.MINIGAME_INVENTORY_USEITEM, RearmBondPoints);

    protected override void OnUpdate()
    {
        for (var i = 0; i < WetSections.Count; i++)
            WetSections[i].UpdateWetAmount(Time.Delta, IsBeingWashed);
    }

    private void RearmBondPoints(object? sender)
    {
        foreach (var section in DirtSections)
            section.HasFiredBondPoint = false;
    }
}
