/*
 * Models one open hand in a single hide mesh: a palm cut on its own form, four straight fingers
 * and a curved thumb. Coordinates are relative to the wrist, because the placement made in Add
 * lasts until that method returns. Taper gives fingers and thumb their thickness.
 */
namespace Harrowind.Game.Art;

/// <summary>The right hand in its glove, hanging open with the palm to the thigh.</summary>
internal static class GloveModel
{
    private static readonly Form Palm = new(
    [
        [-0.097f, -0.03f, 0.03f, 0.004f, 0], [-0.085f, -0.039f, 0.039f, 0.013f, 0],
        [-0.04f, -0.036f, 0.037f, 0.017f, 0], [-0.005f, -0.026f, 0.026f, 0.02f, 0],
        [0.025f, -0.027f, 0.027f, 0.023f, 0],
    ]);

    /// <summary>From the little finger to the first.</summary>
    private static readonly float[] FingerLengths = [0.064f, 0.08f, 0.086f, 0.079f];

    public static void Add(ModelKit kit, Color color)
    {
        var (glove, sides) = (kit.In(TackSet.Hide, color), kit.Detail(7, 4));
        using var wrist = glove.At(RiderSkeleton.BindPosition(RiderBone.RightHand));
        Palm.Band(glove, kit.Detail(12, 6), kit.Detail(8, 3), Palm.Bottom, Palm.Top, 0);
        for (var i = 0; i < FingerLengths.Length; i++)
        {
            // Spaces the fingers evenly about the palm's middle, from -0.0285 to 0.0285. The
            // knuckles lie above the palm's lower end at -0.097, so the roots are buried in it.
            var (knuckle, length) = (new Vector3(0, -0.075f, (i - 1.5f) * 0.019f), FingerLengths[i]);
            glove.Tube(Draping.Sample(kit.Detail(9, 3), t => knuckle - Vector3.UnitY * length * t), Taper, sides);
        }

        var thumb = Draping.Smooth(kit.Detail(6, 2),
            new(-0.004f, -0.015f, 0.012f), new(-0.015f, -0.045f, 0.04f), new(-0.024f, -0.088f, 0.044f));
        glove.Tube(thumb, t => Taper(t) * (1.6f - 0.5f * t), sides);
    }

    /// <summary>
    /// Narrows gently and then drops to 0.006 at the very end, which blunts the fingertip.
    /// </summary>
    private static float Taper(float along) => along > 0.95f ? 0.006f : 0.0105f - 0.0018f * along;
}
