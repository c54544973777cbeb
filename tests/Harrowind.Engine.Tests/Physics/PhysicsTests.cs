/*
 * Exercises casts, trigger sensors and falling bodies in a real headless world. Colliders enter
 * the scene through Put, which places their owners. Casts go to PhysicsWorld.Current, the world
 * that the test field has entered, and need no tick; sensors and bodies move on only when the
 * world is ticked.
 */
using Harrowind.Engine.Physics;

namespace Harrowind.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("sphere", 0, 4f)]
    [InlineData("sphere", 0.5f, 3.5f)]
    [InlineData("box", 0, 3f)]
    [InlineData("box", 0.5f, 2.5f)]
    [InlineData("capsule", 0, 4.5f)]
    [InlineData("mesh", 0, 3f)]
    public void A_cast_meets_a_turned_and_scaled_shape_at_its_surface(string kind, float radius, float expected)
    {
        var mesh = new MeshCollider();
        mesh.SetTriangles([new(1, -1, -1), new(1, -1, 1), new(1, 1, 0)], [0, 1, 2]);
        // Placed at z = 5, then turned by 90 and doubled with no tick before the cast. The turn
        // carries local +X to -Z, so the box's doubled width of 4 lies along the ray and its face
        // is at 5 - 2 = 3, as is the triangle from x = 1. The capsule's axis turns across the ray,
        // leaving 5 - 0.5 = 4.5. A cast radius comes off the distance.
        var place = Put(new Vector3(0, 0, 5), kind switch
        {
            "sphere" => new SphereCollider(0.5f),
            "box" => new BoxCollider(new Vector3(2, 1, 0.2f)),
            "capsule" => new CapsuleCollider(-Vector3.UnitZ, Vector3.UnitZ, 0.25f),
            _ => (Collider)mesh,
        }).Owner;
        (place.Yaw, place.LocalScale) = (90, new Vector3(2));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsWorld.Current.SphereCast(ray, radius, 10, LayerMask.All, out var hit));
        Assert.Equal(expected, hit.Distance, 0.001f);
        Assert.Equal(-1, hit.Normal.Z, 0.001f);
        // Stopping the cast 0.01 short must miss, so the maximum length is respected.
        Assert.False(PhysicsWorld.Current.SphereCast(ray, radius, expected - 0.01f, LayerMask.All, out _));
    }

    [Fact]
    public void All_hits_come_nearest_first_without_other_layers_or_unasked_triggers()
    {
        var ground = Put(Vector3.Zero, new GroundCollider(at => at.X / 2, Bounds.Around(default, new Vector3(100))));
        var ball = Put(new Vector3(3, 4, 0), new SphereCollider(1));
        var trigger = Put(new Vector3(5, 4, 0), new SphereCollider(1) { IsTrigger = true });
        Put(new Vector3(2, 4, 0), new SphereCollider(1)).Owner.Layer = 3;
        var (ray, hits) = (new Ray(new Vector3(0, 4, 0), Vector3.UnitX), new List<Hit>());

        PhysicsWorld.Current.CastAll(ray, 0, 50, LayerMask.Of(0), hits);
        Assert.Equal([ball, ground], hits.Select(hit => hit.Collider));
        // The ground's height is X / 2, so a level ray at height 4 meets it at X = 8.
        Assert.Equal(8, hits[1].Point.X, 0.001f);

        // The same list is passed again and ends with three hits, not five: CastAll replaces what
        // it held.
        PhysicsWorld.Current.CastAll(ray, 0, 50, LayerMask.Of(0), hits, triggers: true);
        Assert.Equal([ball, trigger, ground], hits.Select(hit => hit.Collider));
    }

    [Fact]
    public void A_sensor_reports_entering_staying_and_a_collider_that_vanishes()
    {
        var gate = Put(new Vector3(900, 0, 900), new BoxCollider(Vector3.One) { IsTrigger = true });
        var sensor = gate.Owner.Add(new ContactSensor(gate, LayerMask.All));
        var heard = "";
        sensor.Entered += _ => heard += "enter ";
        sensor.Stayed += _ => heard += "stay ";
        sensor.Exited += _ => heard += "exit";

        // Their bounds overlap at the corner, but the shapes do not.
        var ball = Put(new Vector3(900.9f, 0, 900.9f), new SphereCollider(0.5f)).Owner;
        // The sphere's centre is 0.4 past the box's corner on both axes, about 0.57 away and
        // beyond its radius of 0.5, so nothing is heard. After the move the gap is 0.4, which
        // gives one enter and then one stay.
        test.Tick();
        ball.Position = new Vector3(900.9f, 0, 900);
        test.Tick(2);
        ball.DestroyNow();
        test.Tick(2);

        Assert.Equal("enter stay exit", heard);
    }

    [Fact]
    public void A_struck_pole_falls_rolls_and_comes_to_rest_on_the_ground()
    {
        Put(Vector3.Zero, GroundCollider.Flat(100, level: 2));
        var pole = Put(new Vector3(0, 3.4f, 0), new CapsuleCollider(new(-1.8f, 0, 0), new(1.8f, 0, 0), 0.05f)).Owner;
        var body = pole.Add(new FallingBody(12));
        test.Run(1);
        // Compared exactly: an unstruck body must not sag at all.
        Assert.Equal(3.4f, pole.Position.Y);

        // Struck 0.3 off its middle, so that it turns as well as flies.
        body.Strike(new Vector3(0, 0, 30), pole.Position + new Vector3(0.3f, 0, 0));
        test.Run(8);
        var resting = pole.Position;
        test.Run(1);

        // Ground level 2 plus the capsule's radius of 0.05.
        Assert.Equal(2.05f, resting.Y, 0.02f);
        Assert.InRange(resting.Z, 1.3f, 5);
        Assert.Equal(resting, pole.Position);
    }

    private T Put<T>(Vector3 position, T collider) where T : Collider
    {
        test.Scene.Host(collider).Owner.Position = position;
        return collider;
    }
}
