using System.Text.RegularExpressions;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.UI;

namespace Harrowind.Playtest;

/// <summary>
/// Looks at the screens in each language and at 4:3 and 21:9, and names each text that is cut short, lies over
/// another text, or is missing.
/// </summary>
public static partial class TextFit
{
    public static readonly IReadOnlyList<(string Name, Vector2 Size)> Shapes =
        [("4:3", new Vector2(1024, 768)), ("21:9", new Vector2(2560, 1080))];

    // Screens that a ride or start-up opens, which stay empty when opened from the hub.
    private static readonly HashSet<PanelID> NotFromTheHub =
    [
        PanelID.Popups, PanelID.HUD, PanelID.Splash, PanelID.Loading, PanelID.LoadingOverlay, PanelID.Darkenator,
        PanelID.Dialogue, PanelID.PreGame, PanelID.EndResults, PanelID.EndRewards, PanelID.EndScoring,
        PanelID.EndCondition, PanelID.Pause, PanelID.CourseIntroduction, PanelID.Debug, PanelID.AdClip,
        PanelID.UpdateRequired, PanelID.Title, PanelID.Login, PanelID.FTUELogin, PanelID.ForceSelect, PanelID.None,
    ];

    // Overlap under this share of the smaller text is a glyph's overhang, not a collision.
    private const float OverlapShare = 0.25f;
    private const int MostStepsAfterARide = 12;
    private const string Unfilled = "has an unfilled placeholder";

    /// <summary>Every screen that the hub can open, and every popup layout with the longest popup texts.</summary>
    public static List<string> InTheHub(Play game)
    {
        var found = new List<string>();
        foreach (var language in LocManager.AvailableLanguages)
        {
            Speak(game, language);
            foreach (var (shape, size) in Shapes)
            {
                Shape(game, size);
                foreach (var screen in game.Ask(Screens))
                {
                    Do(game, () => PanelManager.EnableScreen(screen));
                    found.AddRange(Look(game.Wait(1), $"{language} {shape} {screen}", label => InPanel(label, screen)));
                    Do(game, () => PanelManager.Instance.DisableScreenInstant(screen));
                    game.TakeErrors();
                }

                foreach (var layout in game.Ask(Layouts))
                {
                    Do(game, () => PanelManager.Popups.PopupOrQueue(LongestPopup(layout, language)));
                    // A popup staged without its caller has no substitutes, so only its fit is judged.
                    found.AddRange(Look(game.Wait(1), $"{language} {shape} popup {layout}", InPopup)
                        .Where(problem => !problem.EndsWith(Unfilled, StringComparison.Ordinal)));
                    Do(game, () => PanelManager.Popups.PopupCancelled());
                    game.Wait(0.5).TakeErrors();
                }
            }
        }

        return [.. found.Distinct()];
    }

    /// <summary>A ride in each language, from the fly-over through the pause to the end screens and home.</summary>
    public static List<string> OnACourse(Play game, string trialId)
    {
        var found = new List<string>();
        foreach (var language in LocManager.AvailableLanguages)
        {
            Speak(game, language);
            game.EnterTrial(trialId).UntilPhase(RunPhase.CourseFlyover).Wait(3);
            found.AddRange(EveryShape(game, $"{language} fly-over"));
            found.AddRange(EveryShape(game.SkipTo(RunPhase.PreGame).Wait(1), $"{language} line-up"));
            found.AddRange(EveryShape(game.SkipToTheRide().Wait(4), $"{language} ride"));
            found.AddRange(EveryShape(game.Press(Key.Escape).Wait(1), $"{language} pause"));
            game.Press(Key.Escape).Wait(1).RideTrial();
            for (var step = 0; step < MostStepsAfterARide && !game.Ask(IsInTheHub); step++)
            {
                if (game.Wait(3).Ask(() => GameManager.SceneLoaded))
                    found.AddRange(EveryShape(game, $"{language} after the ride"));
                if (game.Sees("Continue"))
                    game.Click("Continue");
            }
        }

        return [.. found.Distinct()];
    }

    private static IEnumerable<string> EveryShape(Play game, string where)
    {
        foreach (var (shape, size) in Shapes)
        {
            Shape(game, size);
            foreach (var problem in Look(game.Tick(), $"{where} {shape}", _ => true))
                yield return problem;
        }
    }

    private static void Speak(Play game, LocLanguages language) =>
        Do(game, () => LocManager.Instance.SetLanguage(language));

    private static void Shape(Play game, Vector2 size) =>
        Do(game, () => ((HeadlessWindow)World.Current.Window).Size = size);

    private static void Do(Play game, Action action) => game.Ask(() =>
    {
        action();
        return true;
    });

    private static bool IsInTheHub() =>
        GameManager.SceneLoaded && GameManager.Instance.CurrentGameType == SceneName.Structure;

    private static List<PanelID> Screens() =>
        [.. Enum.GetValues<PanelID>().Where(id => !NotFromTheHub.Contains(id) && PanelManager.ScreenExists(id))];

    private static List<PopupIDs> Layouts() =>
        [.. PanelManager.Get<PNL_Popups>().Queue.Layouts.Select(layout => layout.PopupId).Distinct()];

    private static PopupInfo LongestPopup(PopupIDs layout, LocLanguages language)
    {
        var texts = Enum.GetValues<LocIDs>().Where(id => id.ToString().StartsWith("Popup", StringComparison.Ordinal))
            .Select(id => (Id: id, Text: LocManager.Instance.Get(id, language))).ToList();
        var title = texts.Where(text => !text.Text.Contains(' ')).MaxBy(text => text.Text.Length).Id;
        var body = texts.MaxBy(text => text.Text.Length).Id;
        return new PopupInfo(layout, title, body) { ConfirmCallback = [null], CancelCallback = () => { } };
    }

    private static bool InPanel(Label label, PanelID screen) => label.FindInParents<Panel>()?.Id == screen;

    private static bool InPopup(Label label) => label.FindInParents<PopupWindowContainer>() is not null;

    private static List<string> Look(Play game, string where, Func<Label, bool> belongs) =>
        game.Ask(() => Problems(belongs).Select(problem => $"{where}: {problem}").ToList());

    private static IEnumerable<string> Problems(Func<Label, bool> belongs)
    {
        var labels = Eyes.Widgets().OfType<Label>().Where(label => label.IsVisible && belongs(label)).ToList();
        foreach (var label in labels)
        {
            if (label.IsClipped)
                yield return $"\"{label.PlainText}\" is cut short";
            else if (label is UILocLabelBase { Id: not LocIDs.None } named && label.PlainText.Trim().Length == 0)
                yield return $"{named.Id} shows nothing";
            else if (UnfilledPlaceholder().IsMatch(label.Text))
                yield return $"\"{label.PlainText}\" {Unfilled}";
        }

        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                if (Layer(labels[i]) == Layer(labels[j]) && Overlap(labels[i], labels[j]) > OverlapShare)
                    yield return $"\"{labels[i].PlainText}\" lies over \"{labels[j].PlainText}\"";
            }
        }
    }

    // Texts of different screens or popups lie over each other by design: one covers the other.
    private static Widget? Layer(Label label) =>
        (Widget?)label.FindInParents<PopupWindowContainer>() ?? label.FindInParents<Panel>();

    private static float Overlap(Label one, Label other)
    {
        if (one.PlainText.Trim().Length == 0 || other.PlainText.Trim().Length == 0)
            return 0;

        var (a, b) = (Drawn(one), Drawn(other));
        var common = a.Intersect(b);
        return common.IsEmpty ? 0 : common.Width * common.Height / MathF.Min(a.Width * a.Height, b.Width * b.Height);
    }

    // In canvas units, and only what is not scrolled or clipped away.
    private static Rect Drawn(Label label)
    {
        var (whole, text) = (label.CanvasRect, label.TextArea);
        var scale = label.Area.Width > 0 ? whole.Width / label.Area.Width : 1;
        var drawn = new Rect(whole.Min + text.Min * scale, text.Size * scale);
        var visible = label.VisibleRect;
        var units = 1 / Canvas.Current.PixelsPerUnit;
        return drawn.Intersect(new Rect(visible.Min * units, visible.Size * units));
    }

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex UnfilledPlaceholder();
}
