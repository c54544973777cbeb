/*
 * Yields a problem for each tutorial file, icon name or scene and address key that fails its test,
 * reading the settings as it goes. Check is an iterator, so nothing is read until the caller
 * enumerates it, and an exception in one step keeps the later steps from running.
 */
using Harrowind.Engine.Content;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;

namespace Harrowind.Tools.Checks;

/// <summary>The named curves, the tutorials, the game's icons, and the lists of scenes and addresses.</summary>
public sealed class CoreCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        // The curve is dropped: the call matters only for an exception or a logged error.
        AnimationHelper.CurveWithType(AnimationCurveType.linear);
        if (TutorialSettings.Current.BeginningEventsToComplete < 1)
            yield return new("settings/tutorials.json", "beginningEventsToComplete", "must be positive");

        foreach (var file in content.List(FTUE_Data.Folder, "*.json"))
        {
            content.Read<FTUE_Data>(file);
            if (!Enum.GetNames<FTUE_ID>().Contains(Path.GetFileNameWithoutExtension(file)))
                yield return new(file, "name", "there is no such tutorial");
        }

        var icons = content.Read<GlobalIconResources>(GlobalIconResources.Path);
        foreach (var property in typeof(GlobalIconResources).GetProperties().Where(p => p.PropertyType == typeof(string)))
        {
            // A null property doesn't match the pattern, so an unset icon is passed over.
            if (property.GetValue(icons) is string icon && !content.Exists($"icons/{icon}.svg"))
                yield return new(GlobalIconResources.Path, property.Name, $"there is no icon called {icon}");
        }

        var names = SceneTable.All.Select(scene => scene.FileName)
            .Concat(AddressTable.Current.All.Select(address => address.PrimaryKey));
        // Scene file names and address keys are counted together, so one of each with the same
        // text is a duplicate too.
        foreach (var (name, _) in names.CountBy(name => name).Where(entry => entry.Value > 1))
            yield return new(nameof(SceneTable), name, "is listed twice");
    }
}
