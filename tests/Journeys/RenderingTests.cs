/*
 * Draws small scenes in a real 1280 by 720 window and judges them by single pixels read back. A
 * test leases the window, builds a world on it and enters that world before it hosts a camera and
 * meshes. It then takes a picture, either of one subject through Pictures or of the whole window
 * through Capture. The using declarations undo this in reverse order, so the window outlives the
 * world that draws in it.
 */
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;

namespace Harrowind.Journeys;

public sealed class RenderingTests
{
    [WindowFact]
    public void A_cut_out_picture_shows_a_skinned_mesh_where_its_bone_is_in_every_shading()
    {
        using var lease = new WindowLease(new Vector2(1280, 720));
        using var world = new World(new WorldOptions { Window = lease.Window });
        using var scope = world.Enter();
        var camera = world.Scenes.Active.Host(new Camera { Background = Color.Clear });
        var ball = new MeshBuilder { Skin = SkinWeights.Rigid(0) }.Paint(new Color(1, 0.1f, 0.1f)).Sphere(default, 0.6f)
            .Build();
        foreach (var shading in Enum.GetValues<Shading>())
        {
            var subject = new SceneObject("Subject");
            var bone = subject.Add(new SceneObject("Bone"));
            // The ball is modelled around the origin and bound wholly to bone 0, and the bone
            // moves only after the palette is made. The ball therefore reaches the upper right
            // only if skinning follows the bone.
            subject.Add(
                new SkinnedMeshRenderer(ball, new Material { Shading = shading }, new BonePalette(subject, [bone])));
            bone.Position = new Vector3(1, 1, 4.3f);

            var picture = Pictures.Take(camera, subject, 64, 64);

            // Rows count down from the top, so in a 64 by 64 picture (48, 16) is the middle of the
            // upper right quarter and (16, 48) that of the lower left.
            var (topRight, bottomLeft) = (picture[48, 16], picture[16, 48]);
            // Lighting differs between shadings, so this asks only for an opaque pixel that is
            // clearly red, not for the exact paint.
            Assert.True(
                topRight is { A: 1, R: > 0.3f } && topRight.R > topRight.G * 1.3f, $"{shading} gave {topRight}");
            Assert.Equal(0, bottomLeft.A);
        }
    }

    [WindowFact]
    public void A_picture_drawn_smaller_than_the_window_is_stretched_over_all_of_it()
    {
        using var lease = new WindowLease(new Vector2(1280, 720));
        using var world = new World(new WorldOptions { Window = lease.Window });
        using var scope = world.Enter();
        RenderScene.Current.Quality = RenderQuality.Low with { RenderScale = 0.5f };
        var sky = new Color(0.1f, 0.2f, 0.9f);
        world.Scenes.Active.Host(new Camera { Background = sky });
        var red = new Color(0.9f, 0.1f, 0.1f);
        // Centred on x = -10 and 20 wide, the box spans -20 to 0, so its right edge runs down the
        // middle of the view.
        var leftHalf = new MeshBuilder().Paint(red).Box(new Vector3(-10, 0, 10), new Vector3(20, 40, 1)).Build();
        world.Scenes.Active.Host(new MeshRenderer(leftHalf, new Material { Shading = Shading.Unlit }));

        var picture = lease.Window.Capture(world);

        var (width, height) = (picture.Width, picture.Height);
        Assert.Equal((1280, 720), (width, height));
        // The corners matter most: a half-size picture left unstretched would miss some of them.
        // The inner points are x = 384 and x = 896, well clear of the edge at 640.
        foreach (var (x, y, expected) in new[]
                 {
                     (0, 0, red), (width * 3 / 10, height / 2, red), (0, height - 1, red),
                     (width * 7 / 10, height / 2, sky), (width - 1, 0, sky), (width - 1, height - 1, sky),
                 })
        {
            var seen = picture[x, y];
            Assert.True(Vector3.Distance(seen.Rgb, expected.Rgb) < 0.03f, $"({x}, {y}) showed {seen}");
        }
    }

    [WindowFact]
    public void What_lies_on_the_ground_shows_over_it_and_what_stands_in_front_over_both()
    {
        using var lease = new WindowLease(new Vector2(1280, 720));
        using var world = new World(new WorldOptions { Window = lease.Window });
        using var scope = world.Enter();
        RenderScene.Current.Quality = RenderQuality.Low;
        world.Scenes.Active.Host(new Camera { Background = Color.Black });
        var plain = Texture.Generate(4, 4, _ => new Color(0.5f, 0.5f, 0.5f));
        var (ground, sand, post) = (new Color(0.1f, 0.7f, 0.1f), new Color(0.9f, 0.8f, 0.2f), new Color(0.9f, 0.1f, 0.1f));
        // Both boxes have their front at z = 9.5, so depth alone cannot put the sand over the
        // ground. IsDecal has to decide it.
        foreach (var (color, middle, size, decal) in new[]
                 {
                     (ground, new Vector3(0, 0, 10), new Vector3(40, 40, 1), false),
                     (sand, new Vector3(-10, 0, 10), new Vector3(20, 40, 1), true),
                 })
        {
            var mesh = new MeshBuilder().Paint(color).Box(middle, size).Build();
            world.Scenes.Active.Host(new MeshRenderer(
                mesh, new Material { Shading = Shading.Unlit, Detail = plain, IsDecal = decal }));
        }

        // The post spans x from -1 to 1 with its front at z = 7.5, nearer than both, and stands
        // across the sand's edge at x = 0.
        var standing = new MeshBuilder().Paint(post).Box(new Vector3(0, 0, 8), new Vector3(2, 2, 1)).Build();
        world.Scenes.Active.Host(new MeshRenderer(standing, new Material { Shading = Shading.Unlit }));

        var picture = lease.Window.Capture(world);

        foreach (var (x, expected) in new[] { (320, sand), (960, ground), (640, post) })
        {
            var seen = picture[x, 360];
            Assert.True(Vector3.Distance(seen.Rgb, expected.Rgb) < 0.03f, $"({x}, 360) showed {seen}");
        }
    }
}
