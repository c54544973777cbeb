/*
 * Checks that WornPieces shares built pieces while one of their meshes is alive and builds them
 * again once none is. The builds field counts how often the cache had to call Built. Everything
 * that touches a mesh runs in methods kept from inlining, so no reference outlives its call.
 */
using System.Runtime.CompilerServices;
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;
using Harrowind.Game.Art;

namespace Harrowind.Game.Tests.Art;

public sealed class WornPiecesTests
{
    private readonly WornPieces cache = new();
    private int builds;

    [Fact]
    public void Pieces_are_shared_while_any_of_their_meshes_is_held_and_built_again_after()
    {
        HoldAndAskAgain("saddle");
        Collect();

        AskAndDrop("saddle");
        Assert.Equal(2, builds);
    }

    private static void Collect()
    {
        // The second pass collects what the finalizers of the first have released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // Apart, so that no hidden local of the test keeps the pieces.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void HoldAndAskAgain(string name)
    {
        var held = FarMeshOf(name);
        Collect();

        // Using held after the collection keeps it alive until here.
        Assert.Same(held, FarMeshOf(name));
        Assert.Equal(1, builds);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Mesh FarMeshOf(string name) => Ask(name)[0].Far;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AskAndDrop(string name) => Ask(name);

    private ModelPiece[] Ask(string name) => cache.Get(name, Built);

    private ModelPiece[] Built()
    {
        builds++;
        var triangle = new Mesh([default, default, default], [0, 1, 2]);
        return [new ModelPiece(triangle, new Mesh([default, default, default], [0, 1, 2]), Material.Paint)];
    }
}
