using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Rendering;

/// <summary>
/// A picture or a line of lettering in the world that always faces the camera. Its size is in metres.
/// </summary>
public sealed class Billboard(IImage picture, Vector2 size) : Renderer(Material.Overlay with { Texture = picture })
{
    private readonly QuadBatch quad = new(1);

    public Vector2 Size { get; set; } = size;

    public override Bounds WorldBounds => Bounds.Around(Owner.Position, new Vector3(Size.Length() * Owner.Scale.X));
    public override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    public override Mesh? MeshFor(in View view, float distance)
    {
        var half = Size * Owner.Scale.AsVector2() / 2;
        quad.Add(Owner.Position, view.Right * half.X, view.Up * half.Y, new Rect(0, 0, 1, 1), Color.White);
        return quad.Finish();
    }
}
