/*
 * Reports each line prop, among a place's own props and those of its dressings, that has an empty
 * Along and no Around, and so no line to follow.
 */
using Harrowind.Game.Art;

namespace Harrowind.Tools.Checks;

public sealed class PlacesCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content) =>
        from file in content.List(Place.Folder)
        let place = content.Read<Place>(file)
        from prop in place.Props.Concat(place.Dressings.Values.SelectMany(dressing => dressing.Props))
            .OfType<LineProp>()
        where prop is { Along.Length: 0, Around: null }
        select new ContentProblem(file, "props", $"a {prop.GetType().Name} needs \"along\" or \"around\"");
}
