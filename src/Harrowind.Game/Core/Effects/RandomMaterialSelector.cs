using Harrowind.Engine.Rendering;

namespace Harrowind.Game.Core;

/// <summary>Gives a renderer the material that a seed picks, so that a collectable always looks the same.</summary>
public sealed class RandomMaterialSelector(MeshRenderer renderer, IReadOnlyList<Material> materials) : Component
{
    public void Init(int seed) => renderer.Material = materials.Random(seed) ?? renderer.Material;
}
