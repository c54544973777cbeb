/*
 * Lays one bedding per press on the next half of the floor and calls spread once, when the last
 * half is covered; later presses do nothing.
 */
namespace Harrowind.Game.Care;

/// <summary>The bale. Each click spreads hay over one half of the floor.</summary>
public sealed class HayDispenser(SceneObject floor, Action spread) : PointerTarget
{
    /// <summary>
    /// Bedding reaches 0.75 to each side, so the halves overlap by 0.1 in the middle.
    /// </summary>
    private static readonly Vector3[] Halves = [new(-0.7f, 0, 0), new(0.7f, 0, 0)];

    private int currentHayObjectCount;

    protected override void OnPress()
    {
        if (currentHayObjectCount == Halves.Length)
            return;

        floor.Add(CleaningModels.Bedding()).LocalPosition = Halves[currentHayObjectCount++];
        AudioController.Play(SoundIDs.SFX_Treat_Appear);
        if (currentHayObjectCount == Halves.Length)
            spread();
    }
}
