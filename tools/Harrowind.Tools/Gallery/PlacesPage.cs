using Harrowind.Game.Art;

namespace Harrowind.Tools.Gallery;

/// <summary>Every place from the air, and from the saddle in each direction.</summary>
public sealed class PlacesPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        var names = ContentLibrary.Current.List(Place.Folder).Select(file => Path.GetFileNameWithoutExtension(file));
        foreach (var name in names.Where(studio.Wants))
        {
            studio.Clear().Add(Place.Create(name));
            studio.Aim(new Vector3(-42, 24, -62), new Vector3(5, 0, 15), 45).Shoot($"{name}-air");
            studio.Sheet($"{name}-saddle", 2, ((int[])[0, 75, 180, 270]).Select(bearing =>
            {
                var ahead = Vector3.UnitZ.Rotated(Rotations.Yaw(bearing));
                var eye = ahead * 20 + Vector3.UnitY * 3;
                return ($"{bearing}°", studio.Aim(eye, eye + ahead * 30, 50).Frame(960, 540));
            }));
        }
    }
}
