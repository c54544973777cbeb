/*
 * Builds the catalogue's designs one at a time on a cleared stage and frames each for a single
 * sheet.
 */
using Harrowind.Game.Art;
using Harrowind.Game.Riding;

namespace Harrowind.Tools.Gallery;

/// <summary>Every design of obstacle.</summary>
public sealed class ObstaclesPage : IGalleryPage
{
    public void Shoot(Studio studio) =>
        studio.Sheet("obstacles", 4, ObstacleCatalogue.Current.Designs.Select((design, i) =>
        {
            studio.Clear().Add(ObstacleBuilder.Build(new ObstaclePlacing(design.Key, default, 0) { Number = i + 1 }));
            // Designs without a jump animation are seen from about 7.5 units away, the others from
            // about 22.7 on the far side.
            var from = design.Value.Animation == JumpAnimation.None ? new Vector3(3.4f, 2, -6.6f) : new(12, 4, 19);
            return (design.Key, studio.WithFloor().Aim(from, Vector3.UnitY, 32).Frame(560, 340));
        }));
}
