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
            subject.Add(
                new SkinnedMeshRenderer(ball, new Material { Shading = shading }, new BonePalette(subject, [bone])));
            bone.Position = new Vector3(1, 1, 4.3f);

            var picture = Pictures.Take(camera, subject, 64, 64);

            var (topRight, bottomLeft) = (picture[48, 16], picture[16, 48]);
            Assert.True(
                topRight is { A: 1, R: > 0.3f } && topRight.R > topRight.G * 1.3f, $"{shading} gave {topRight}");
            Assert.Equal(0, bottomLeft.A);
        }
    }
}
