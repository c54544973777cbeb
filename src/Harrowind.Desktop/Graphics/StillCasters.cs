namespace Harrowind.Desktop.Graphics;

/// <summary>
/// Parts a cascade's casters into those that stood still since the last frame, whose shadow can be kept, and those
/// that move: skinned ones, and any whose place or mesh has just changed.
/// </summary>
internal sealed class StillCasters
{
    private readonly List<(Renderer Renderer, Mesh Mesh)> standing = [];
    private readonly List<(Renderer Renderer, Mesh Mesh)> moving = [];
    private readonly List<Cast> drawn = [];
    private Dictionary<Renderer, Cast> seen = [];
    private Dictionary<Renderer, Cast> seenBefore = [];
    private Vector4 drawnInto;

    public IReadOnlyList<(Renderer Renderer, Mesh Mesh)> Standing => standing;
    public IReadOnlyList<(Renderer Renderer, Mesh Mesh)> Moving => moving;

    public void Sort(IReadOnlyList<Renderer> renderers, Func<Renderer, Mesh?> casts)
    {
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
        standing.Clear();
        moving.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (casts(renderer) is not { } mesh)
                continue;

            var cast = new Cast(renderer, mesh, mesh.Version, renderer.WorldBounds);
            seen[renderer] = cast;
            var still = renderer is not SkinnedMeshRenderer && seenBefore.TryGetValue(renderer, out var before)
                && before == cast;
            (still ? standing : moving).Add((renderer, mesh));
        }
    }

    /// <summary>Whether what stands still differs from what was last drawn, in which case it counts as drawn now.</summary>
    public bool Changed(Vector4 cascade)
    {
        var same = cascade == drawnInto && drawn.Count == standing.Count;
        for (var i = 0; same && i < standing.Count; i++)
            same = drawn[i] == seen[standing[i].Renderer];

        if (same)
            return false;

        drawnInto = cascade;
        drawn.Clear();
        foreach (var (renderer, _) in standing)
            drawn.Add(seen[renderer]);

        return true;
    }

    private readonly record struct Cast(Renderer Renderer, Mesh Mesh, int Version, Bounds Bounds);
}
