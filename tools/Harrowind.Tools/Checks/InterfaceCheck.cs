/*
 * Goes through pictures, festive buttons, tips, texts, tutorial screens and popup layouts in turn,
 * and yields a problem for each name that leads nowhere. Some steps call game code only for the
 * exceptions or logged errors it may raise, and drop the result. The panel manager is hosted and
 * its Init routine started before the popup panel is asked for its layouts, and that order must
 * stay.
 */
using Harrowind.Engine.UI;
using Harrowind.Game.Engagement;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Every picture can be drawn, every tip and inline icon exists, and every panel and popup layout can be built, which
/// logs an error for each icon that it names in vain and for each id that is taken twice.
/// </summary>
public sealed class InterfaceCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        foreach (var path in content.List(VectorPicture.IconFolder).Concat(content.List("art", "*.svg")))
        {
            // A picture that doesn't load gives null, which fails the pattern just as a zero width
            // or height does.
            if (VectorPicture.Load(path)?.Size is not { X: > 0, Y: > 0 })
                yield return new ContentProblem(path, "viewBox", "the picture has no size");
        }

        foreach (var festive in FestiveSeasonButton.All)
        {
            // A custom icon is the name of a tournament screen and any other the name of an icon,
            // so each is looked up in its own place only.
            if (festive.IsCustomIcon && !Game.LiveOps.TournamentScreens.Exists(festive.IconName))
                yield return new ContentProblem(FestiveSeasonButton.File, festive.IconName, "there is no such screen");
            else if (!festive.IsCustomIcon && VectorPicture.LoadIcon(festive.IconName) is null)
                yield return new ContentProblem(FestiveSeasonButton.File, festive.IconName, "there is no such icon");
        }

        var tips = content.Read<LoadingTips>(LoadingTips.Path);
        // The lists hold text ids, not the texts themselves.
        foreach (var tip in tips.RandomTipList.Concat(tips.PVPTipList).Where(tip => !LocManager.TryParseId(tip, out _)))
            yield return new ContentProblem(LoadingTips.Path, tip, "there is no such text");

        foreach (var language in LocManager.AvailableLanguages)
        {
            // Stripping each text in each language runs the markup parser over it, so a text that
            // it can't take shows up here.
            foreach (var id in Enum.GetValues<LocIDs>().Where(id => id != LocIDs.None))
                Markup.Strip(LocManager.Instance.Get(id, language));
        }

        var manager = SceneSet.Current.Persistent.Host(new PanelManager());
        manager.StartRoutine(manager.Init());
        foreach (var file in content.List(FTUE_Data.Folder, "*.json"))
        {
            var named = content.Read<FTUE_Data>(file).Steps.OfType<FTUE_Step_Base>().SelectMany(ScreensOf);
            // None is a legal value in a step, so it is not looked up.
            foreach (var screen in named.Where(id => id != PanelID.None && !PanelManager.ScreenExists(id)))
                yield return new ContentProblem(file, screen.ToString(), "there is no such screen");
        }

        // Grouping gives one problem for each shared id, however many layouts have it.
        var layouts = PanelManager.Get<PNL_Popups>().Queue.Layouts.GroupBy(layout => layout.PopupId);
        foreach (var shared in layouts.Where(group => group.Count() > 1))
            yield return new ContentProblem("popups", shared.Key.ToString(), "two layouts have this id");
    }

    /// <summary>
    /// The screens that a step names. A new kind of step that names a screen needs a case here, or
    /// it falls to the empty list and its screens go unchecked.
    /// </summary>
    private static PanelID[] ScreensOf(FTUE_Step_Base step) => step switch
    {
        SetScreenActivityStep set => [set.Screen],
        SwitchScreenStep change => [change.From, change.To],
        _ => [],
    };
}
