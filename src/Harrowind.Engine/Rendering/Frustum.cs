/*
 * Culls world-space boxes against six planes drawn from the view's matrix, so a box outside near a
 * corner may still pass.
 */
namespace Harrowind.Engine.Rendering;

/// <summary>The six planes around what a view shows.</summary>
public readonly struct Frustum(in Matrix4x4 worldToClip)
{
    private readonly Matrix4x4 axes = Matrix4x4.Transpose(worldToClip);

    public bool Touches(in Bounds bounds)
    {
        var (centre, half) = (new Vector4(bounds.Centre, 1), new Vector4(bounds.Size / 2, 0));
        return Reaches(axes.W + axes.X) && Reaches(axes.W - axes.X)
            && Reaches(axes.W + axes.Y) && Reaches(axes.W - axes.Y)
            && Reaches(axes.W + axes.Z) && Reaches(axes.W - axes.Z);

        // The second product is the box's reach along the plane's normal, so only a box wholly
        // outside fails.
        bool Reaches(Vector4 plane) => Vector4.Dot(plane, centre) + Vector4.Dot(Vector4.Abs(plane), half) >= 0;
    }
}
