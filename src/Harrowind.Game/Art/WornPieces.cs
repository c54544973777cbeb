namespace Harrowind.Game.Art;

/// <summary>
/// Built pieces by name, shared for as long as anything holds one of their meshes, such as a renderer that wears them
/// or the graphics card's copy.
/// </summary>
public sealed class WornPieces
{
    private readonly SharedWhileHeld<ModelPiece[]> pieces = new();

    public ModelPiece[] Get(string name, Func<ModelPiece[]> build) => pieces.Get(name, () =>
    {
        var built = build();
        foreach (var (near, far, _) in built)
        {
            pieces.HeldBy(near, built);
            pieces.HeldBy(far, built);
        }

        return built;
    });

    /// <inheritdoc cref="SharedWhileHeld{T}.HoldAll"/>
    public IDisposable HoldAll() => pieces.HoldAll();
}
