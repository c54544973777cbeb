using Harrowind.Game.Art;

namespace Harrowind.Game.Care;

/// <summary>The mud in the lifted hoof, which shrinks clod by clod as it is picked and brushed out.</summary>
public sealed class HorseHoofCare(HorseRig rig) : Component
{
    private const float PickedShare = 0.8f;
    private const float LagSeconds = 0.1f;

    /// <summary>The sole is in the horse's own shadow, where plain mud could not be told from horn.</summary>
    private static readonly Material Mud = Material.Matte with { Color = new Color(1.5f, 1.4f, 1.2f), Glow = 0.35f };

    private MeshRenderer[] clods = [];
    private SceneObject? mud;
    private float target;
    private float shown;

    public void ShowMud(Leg leg)
    {
        HideMud();
        mud = rig[leg.Sole()].Add(new SceneObject("Hoof Mud"));
        clods = [.. HoofMud.Clods.Select(clod => mud.Add(new SceneObject("Clod")).Add(new MeshRenderer(clod, Mud)))];
        (target, shown) = (0, 0);
    }

    public void HideMud()
    {
        mud?.Destroy();
        (mud, clods) = (null, []);
    }

    public void SetPicked(float progress) => target = progress * PickedShare;

    public void SetBrushed(float progress) => target = Maths.LerpUnclamped(PickedShare, 1, progress);

    protected override void OnUpdate()
    {
        shown = Maths.LerpUnclamped(shown, target, Maths.Damping(LagSeconds, Time.Delta));
        for (var i = 0; i < clods.Length; i++)
            clods[i].SetMorph(HoofMud.Picked, Maths.Clamp01(Portable.Pow(shown, 1.5f + 2 * i)));
    }
}
