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

    [Fact]
    public async Task Those_who_ask_while_a_piece_is_built_wait_for_it()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var first = Task.Run(() => cache.Get("bridle", () =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            return Built();
        }));
        started.Wait(TimeSpan.FromSeconds(10));
        var second = Task.Run(() => cache.Get("bridle", Built));
        SpinWait.SpinUntil(() => builds > 0, TimeSpan.FromMilliseconds(200));
        release.Set();

        Assert.Same(await first, await second);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_failed_build_is_tried_again()
    {
        Assert.Throws<InvalidOperationException>(() => cache.Get("boots", () => throw new InvalidOperationException()));

        Assert.Single(cache.Get("boots", Built));
    }

    private static void Collect()
    {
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
        Interlocked.Increment(ref builds);
        var triangle = new Mesh([default, default, default], [0, 1, 2]);
        return [new ModelPiece(triangle, new Mesh([default, default, default], [0, 1, 2]), Material.Paint)];
    }
}
