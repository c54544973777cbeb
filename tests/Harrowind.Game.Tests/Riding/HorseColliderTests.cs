/*
 * Casts rays and a sphere at a horse's body colliders to pin down two things: what leaving a body
 * part out of a cast does, and how near the part colliders lie to the full-body collider as the
 * breed changes. The horse comes from a Schooling; field initialisers run in textual order, so the
 * TestWorld exists before the horse is built.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Physics;
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Game.Tests.Riding;

public sealed class HorseColliderTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly HorseController horse = new Schooling().Horse;

    private HorseCollider Body => horse.Collider;

    public void Dispose() => test.Dispose();

    [Fact]
    public void An_excluded_part_blocks_a_ray_but_not_a_sphere()
    {
        // Starts at x = 3 and runs towards -X at a height of 0.3, so it meets the right foreleg
        // first, with the left one behind it.
        var acrossTheCannons = new Ray(new Vector3(3, 0.3f, 0.49f), -Vector3.UnitX);

        Assert.True(Body.Raycast(acrossTheCannons, out var nearest, out _));
        Assert.False(Body.Raycast(acrossTheCannons, out _, out _, HorseBodyPart.RightLeg));
        Assert.True(Body.Spherecast(acrossTheCannons, 0.02f, out var beyond, out _, HorseBodyPart.RightLeg));

        Assert.Equal((HorseBodyPart.RightForeLowerLeg, HorseBodyPart.LeftForeLowerLeg), (nearest, beyond));
    }

    // Brushes and suds are placed on the colliders, and must not float or sink.
    [Theory]
    [InlineData(1.25f, 0)]
    [InlineData(1.3f, -0.6f)]
    [InlineData(1.25f, 0.5f)]
    [InlineData(1.5f, 0.68f)]
    [InlineData(1.72f, 0.9f)]
    [InlineData(1.82f, 1.27f)]
    [InlineData(0.75f, 0.49f)]
    [InlineData(0.8f, -0.68f)]
    [InlineData(0.35f, -0.77f)]
    public void The_colliders_lie_close_to_the_skin_of_every_breed(float y, float z)
    {
        var ray = new Ray(new Vector3(3, y, z), -Vector3.UnitX);
        // ToList keeps the hooves as they were before the breed changes, so the last assertion can
        // tell whether SetBreed replaced or reordered them.
        var hooves = Body.HoofColliders.ToList();

        Assert.All(HorseBuilds.Current.Breeds.Keys, breed =>
        {
            horse.Model.SetBreed(breed);
            Body.SetFullBodyColliderEnabled(true);

            Assert.True(PhysicsWorld.Current.Raycast(ray, 5, LayerMasks.HorseFullBody, out var skin));
            Assert.True(Body.Raycast(ray, out _, out var part));
            Assert.Equal(skin.Point.X, part.Point.X, 0.04f);
        });
        Assert.Equal(hooves, Body.HoofColliders);
    }
}
