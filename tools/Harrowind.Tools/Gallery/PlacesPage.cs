/*
 * Pictures the places of the content folder by building each on the studio's stage and aiming a
 * camera at it. The yard gets a sheet of its dressings, and each other place a sheet of four
 * views. The views are yielded one by one because they share the one stage, which is rebuilt
 * halfway through.
 */
using Harrowind.Game.Art;

namespace Harrowind.Tools.Gallery;

/// <summary>Every place from the air and from the saddle, and the yard in each of its dressings.</summary>
public sealed class PlacesPage : IGalleryPage
{
    private const string Yard = "Yard";

    public void Shoot(Studio studio)
    {
        var names = ContentLibrary.Current.List(Place.Folder).Select(file => Path.GetFileNameWithoutExtension(file));
        foreach (var name in names.Where(name => name != Yard && studio.Wants(name)))
            studio.Sheet(name, 2, Views(studio, name));

        if (studio.Wants(Yard))
            studio.Sheet(
                Yard, 3, Place.Named(Yard).Dressings.Keys.Select(dressing => (dressing, Dressed(studio, dressing))));
    }

    private static Texture Dressed(Studio studio, string dressing)
    {
        studio.Clear().Add(Place.Create(Yard, dressing));
        return studio.Aim(new Vector3(0, 1.6f, -7), new Vector3(0, 1.9f, 4), 40).Frame(640, 360);
    }

    private static IEnumerable<(string, Texture)> Views(Studio studio, string name)
    {
        // The place has to stay on the stage until both of its views are taken; the Clear further
        // down removes it to make room for the cross-country grounds.
        studio.Clear().Add(Place.Create(name));
        yield return ("From the air", View(new Vector3(-24, 13, -42), new Vector3(5, 2, 15)));
        yield return ("From the saddle", View(new Vector3(-4, 3, 12), new Vector3(0, 3, 50)));

        var grounds = CrossCountryGrounds.Of(name, "schooling-field");
        var scene = studio.Clear();
        scene.Add(grounds.CreateGround());
        for (var stretch = 0; stretch < grounds.StretchCount; stretch++)
            scene.Add(grounds.CreateStretch(stretch));

        scene.Add(Game.Riding.CourseBuilder.Build(Game.Riding.CourseLayout.Read("schooling-field")).Owner);
        var (start, later) = (grounds.StartOf(0), grounds.StartOf(1));
        // The camera stands 35 behind the first stretch's start and 22 up, looking at a point 50
        // past it.
        yield return ("Cross-country", View(start.At(-35) + Vector3.UnitY * 22, start.At(50)));
        yield return ("On the track", View(later.At(25) + Vector3.UnitY * 3.5f, later.At(60) + Vector3.UnitY * 2));

        Texture View(Vector3 from, Vector3 at) => studio.Aim(from, at, 50).Frame(960, 540);
    }
}
