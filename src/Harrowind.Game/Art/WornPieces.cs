using System.Runtime.CompilerServices;

namespace Harrowind.Game.Art;

/// <summary>
/// Built pieces by name, shared for as long as anything holds one of their meshes, such as a renderer that wears them
/// or the graphics card's copy, and built again when they are asked for after that. Any thread may ask, and those that
/// ask while a piece is being built wait for it.
/// </summary>
public sealed class WornPieces
{
    private readonly Dictionary<string, WeakReference<ModelPiece[]>> built = [];
    private readonly Dictionary<string, Lazy<ModelPiece[]>> building = [];
    private readonly ConditionalWeakTable<Mesh, ModelPiece[]> heldBy = [];
    private readonly Lock gate = new();

    public ModelPiece[] Get(string name, Func<ModelPiece[]> build)
    {
        Lazy<ModelPiece[]>? pending;
        lock (gate)
        {
            if (built.TryGetValue(name, out var kept) && kept.TryGetTarget(out var known))
                return known;

            if (!building.TryGetValue(name, out pending))
                building[name] = pending = new Lazy<ModelPiece[]>(() => Keep(name, build()));
        }

        try
        {
            return pending.Value;
        }
        finally
        {
            // A failure is not kept, so the next to ask tries again.
            lock (gate)
            {
                if (building.GetValueOrDefault(name) == pending)
                    building.Remove(name);
            }
        }
    }

    private ModelPiece[] Keep(string name, ModelPiece[] pieces)
    {
        lock (gate)
        {
            foreach (var (dropped, _) in built.Where(entry => !entry.Value.TryGetTarget(out _)).ToList())
                built.Remove(dropped);

            built[name] = new WeakReference<ModelPiece[]>(pieces);
            foreach (var (near, far, _) in pieces)
            {
                heldBy.AddOrUpdate(near, pieces);
                heldBy.AddOrUpdate(far, pieces);
            }
        }

        return pieces;
    }
}
