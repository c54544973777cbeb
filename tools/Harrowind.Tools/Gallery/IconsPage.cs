using Harrowind.Engine.UI;
using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using Harrowind.Game.Stable;

namespace Harrowind.Tools.Gallery;

/// <summary>Every item as the icon service pictures it, and the live preview.</summary>
public sealed class IconsPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        var generator = studio.World.Scenes.Persistent.Host(new ThumbnailGenerator());
        var tack = HorseWardrobe.Current.ItemIds.GroupBy(HorseWardrobe.Current.SlotOf);
        foreach (var slot in tack.Where(slot => studio.Wants($"{slot.Key}")))
            Sheet($"{slot.Key}", 10, slot.Select(UI_IconSpawnManager.IconPreGen_HorseAccessory));

        if (studio.Wants("kinds"))
        {
            Sheet("kinds", 5, tack.Select(slot => UI_IconSpawnManager.IconPreGen_HorseAccessory(slot.Last()))
                .Append(
                    UI_IconSpawnManager.IconPreGen_HorsePreview(new HorseIdentity(3), []) with { Resolution = 256 }));
            ShootPreview(studio);
        }

        void Sheet(string name, int columns, IEnumerable<IconCapture> captures)
        {
            var pictures = new List<(string, Texture)>();
            foreach (var capture in captures)
                generator.QueueIcon(capture, picture => pictures.Add((capture.IconID, picture ?? new Texture(1, 1))));

            while (!generator.IsIdle)
                studio.World.Tick();

            studio.Sheet(name, columns, pictures);
        }
    }

    private static void ShootPreview(Studio studio)
    {
        var (previews, image) = (studio.Scene.Host(new Preview3dManager()), new PreviewImage());
        previews.StartRoutine(previews.Init());
        var thumbnail = new Thumbnail(UI_IconSpawnManager.IconPreGen_HorsePreview(new HorseIdentity(5)));
        Canvas.Current.Add(new Card { new Row { image.Size(560, 560), thumbnail.Size(560, 560) } });
        previews.PreviewAccessory("Style_Saddle_05", image);
        studio.Run(1).Shoot("preview");
    }
}
