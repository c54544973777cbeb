/*
 * Checks three separate calculations of horse care: how wet a section of coat is, how much lather
 * is left to rinse, and where droppings lie on a floor. Only the coat test keeps state, in a
 * WetSection that writes its wetness through to the renderer's material values.
 */
using System.Numerics;
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Care;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;
using Harrowind.Rules.Randomness;

namespace Harrowind.Game.Tests.Care;

public sealed class CoatAndFloorTests : IDisposable
{
    private readonly TestWorld test = new();

    public CoatAndFloorTests() => test.Scene.Host(new EventManager());

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_coat_dried_at_once_stays_dry()
    {
        var coat = new MeshRenderer(new MeshBuilder().Build(), Material.Paint);
        var barrel = new WetSection(coat, CoatRegion.Barrel, HorseBodyPart.Torso);
        for (var stroke = 0; stroke < 400; stroke++)
            barrel.IncreaseWaterSection();
        barrel.UpdateWetAmount(1, isBeingWashed: true);
        Assert.Equal((1f, 1f), (barrel.WetAmount, coat.Wetness.Y));

        // The strokes above raised the target as well as the amount. Reset must clear both, or the
        // next update would start to wet the coat again towards the old target.
        barrel.Reset(0);
        barrel.UpdateWetAmount(1, isBeingWashed: true);

        Assert.Equal((0f, 0f, 0f), (barrel.WetAmount, barrel.TargetWetAmount, coat.Wetness.Y));
    }

    /// <summary>
    /// With no lather at all, 0 of 0 gives 0 and not an undefined share, and 14 of 12 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 12, 0f)]
    [InlineData(3, 12, 0.25f)]
    [InlineData(14, 12, 1f)]
    public void A_rinse_is_measured_by_the_lather_left(int now, int atMost, float left) =>
        Assert.Equal(left, Minigame_Washing.SudsLeft(now, atMost));

    /// <summary>
    /// The second floor is 0.4 by 0.4, with a diagonal of about 0.57, so no two spots on it can be
    /// more than 0.6 apart. All 60 must still be laid, and inside the bounds.
    /// </summary>
    [Theory]
    [InlineData(5, 1.3f, 0.9f, true)]
    [InlineData(60, 0.2f, 0.2f, false)]
    public void Droppings_are_spread_apart_where_the_floor_has_room_and_laid_anyway_where_it_has_not(
        int count, float halfWidth, float halfDepth, bool roomy)
    {
        const float Apart = 0.6f;
        var spots = DroppingPlacement.Scatter(count, new Vector2(halfWidth, halfDepth), Apart, new SeededRandom(7));

        Assert.Equal(count, spots.Count);
        Assert.All(spots, spot => Assert.True(MathF.Abs(spot.X) <= halfWidth && MathF.Abs(spot.Z) <= halfDepth));
        Assert.Equal(roomy, spots.TrueForAll(spot => spots.TrueForAll(other => other == spot
            || Vector3.Distance(spot, other) > Apart)));
    }
}
