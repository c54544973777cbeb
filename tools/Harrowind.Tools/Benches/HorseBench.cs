using System.Diagnostics;
using Harrowind.Engine.Rendering;
using Harrowind.Game.Art;
using Harrowind.Game.Horses;

namespace Harrowind.Tools.Benches;

/// <summary>
/// How long a dressed horse and rider take to appear, first with nothing cached, and how many triangles they have.
/// </summary>
public sealed class HorseBench : IBench
{
    public string Name => "horse";

    public object Measure()
    {
        using var world = new World(new WorldOptions());
        using var scope = world.Enter();
        var (horse, coldMs) = Dress(world, "Bay");
        string[] coats = ["DappleGrey", "Piebald", "Chestnut", "BlanketAppaloosa", "BlueRoan"];
        var nextMs = coats.Select(coat => Dress(world, coat).Milliseconds).Order().ToList();
        var renderers = horse.FindAllInTree<MeshRenderer>().Where(renderer => renderer.IsRunning).ToList();
        return new
        {
            coldMs,
            nextMs = nextMs[nextMs.Count / 2],
            slowestNextMs = nextMs[^1],
            nearTriangles = renderers.Sum(renderer => renderer.Mesh.TriangleCount),
            rideTriangles =
                renderers.Sum(renderer => (renderer.Levels is [.., var far] ? far.Mesh : renderer.Mesh).TriangleCount),
            drawCalls = renderers.Count,
        };
    }

    private static (SceneObject Horse, long Milliseconds) Dress(World world, string coatId)
    {
        var watch = Stopwatch.StartNew();
        var horse = new SceneObject("Horse");
        var appearance = HorseAppearance.AddTo(horse, HorseModel.AddTo(horse));
        SceneSet.Current.Persistent.Add(horse);
        var look = HorseAppearance.BuildJsonDataForCustomisedPropertyArray(Rules.Horses.EHorseAccessoryTypes.Boots,
            "Style_Boots_01");
        look["HorseCoat"] = CustomisedProperty_HorseCoat.ConvertCoatIDToJsonSerializeable(coatId);
        var dressed = appearance.LoadAndApply(look);
        var rider = AvatarAppearance.AddTo(RiderModel.AddTo(horse.Add(new SceneObject("Rider"))));
        var isRiderDressed = false;
        rider.LoadAndApply(look: null, outfit: null, () => isRiderDressed = true, () => isRiderDressed = true);
        while (!dressed.IsDone || !isRiderDressed)
            world.Tick();

        return (horse, watch.ElapsedMilliseconds);
    }
}
