using Harrowind.Engine.Content;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Every screen that a tutorial opens, and every target that it waits on, exists in the running game.
/// </summary>
public sealed class TutorialCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        using var game = Play.AsEstablishedRider();
        foreach (var file in content.List(FTUE_Data.Folder, "*.json"))
        {
            foreach (var (index, step) in content.Read<FTUE_Data>(file).Steps.Index())
            {
                if (game.Ask(() => ProblemWith(step)) is { } problem)
                    yield return new(file, $"steps[{index}]", problem);
            }
        }
    }

    private static string? ProblemWith(FTUE_Step_Base step) => step switch
    {
        DarkenatorStep pointer => UIDarkenatorTarget.Find(pointer.Target) switch
        {
            null => $"there is no target called {pointer.Target}",
            { Button: null } when pointer.WaitEvent is null => $"{pointer.Target} is no button, so it needs an event",
            _ => null,
        },
        SetScreenActivityStep activity => Missing(activity.Screen),
        SwitchScreenStep change => Missing(change.From) ?? Missing(change.To),
        WaitForEventStep { Events: [] } => "it waits for no event, and so for ever",
        _ => null,
    };

    private static string? Missing(PanelID screen) =>
        PanelManager.ScreenExists(screen) ? null : $"there is no screen called {screen}";
}
