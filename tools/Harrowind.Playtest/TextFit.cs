using System.Text.RegularExpressions;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Desktop;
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
        PanelID.UpdateRequired, PanelID.Title, PanelID.SponsorIntroduction, PanelID.Login, PanelID.FTUELogin, PanelID.ForceSelect, PanelID.None,
    ];

    // Overlap under this share of the smaller text is a glyph's overhang, not a collision.
    private const float OverlapShare = 0.25f;

    private const int MostStepsAfterARide = 12;

    // How much of a scrolled view each step brings in, so that no line falls between two looks.
    private const float PageShare = 0.8f;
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
                    var left = game.Ask(() => Open(screen));
                    found.AddRange(EveryView(game.Wait(1), $"{language} {shape} {screen}", screen));
                    Do(game, () => Close(screen, left));
                    game.Wait(1).TakeErrors();
                }

                foreach (var layout in game.Ask(Layouts))
                {
                    Do(game, () => PanelManager.Popups.PopupOrQueue(LongestPopup(layout, language)));
                    // A popup staged without its caller has no substitutes, so only its fit is judged.
                    found.AddRange(Look(game.Wait(1), $"{language} {shape} popup {layout}", InPopup)
                        .Where(problem => !problem.EndsWith(Unfilled, StringComparison.Ordinal)));
                    game.Shot($"{language} {shape} popup {layout}");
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
                    found.AddRange(EveryShape(game, $"{language} after the ride, step {step + 1}"));
                if (game.Sees("Continue"))
                    game.Click("Continue");
            }
        }

        return [.. found.Distinct()];
    }

    /// <summary>What is on screen now, in each language and shape; it is left in the language it had.</summary>
    public static List<string> AsItStands(Play game, string where)
    {
        var (found, spoken) = (new List<string>(), game.Ask(() => LocManager.Instance.CurrentLanguage));
        foreach (var language in LocManager.AvailableLanguages)
        {
            Speak(game, language);
            found.AddRange(EveryShape(game.Wait(0.5), $"{language} {where}"));
        }

        Speak(game, spoken);
        return [.. found.Distinct()];
    }

    // The screen as it opens, then each of its sections and tabs, each scrolled through from top to bottom.
    private static List<string> EveryView(Play game, string where, PanelID screen)
    {
        var found = Scrolled(game, where, screen);
        foreach (var section in game.Ask(() => NamesIn(screen, "Section")))
        {
            game.Click($"{screen}/{section}").Wait(0.5);
            found.AddRange(Scrolled(game, $"{where} {section}", screen));
            for (var tab = 1; tab < game.Ask(() => TabsIn(screen)?.Children.OfType<TextButton>().Count() ?? 0); tab++)
            {
                var title = game.Ask(() => TabsIn(screen)![tab].FindInTree<Label>()!.PlainText);
                found.AddRange(Scrolled(game.Click(title).Wait(0.5), $"{where} {section} {title}", screen));
            }
        }

        return found;
    }

    private static List<string> Scrolled(Play game, string where, PanelID screen)
    {
        var found = Look(game, where, label => InPanel(label, screen));
        game.Shot(where);
        foreach (var (view, index) in game.Ask(() => VisibleIn<ScrollView>(screen)).Select((view, index) => (view, index)))
        {
            for (var page = 1; game.Ask(() => view.Scroll < view.Range); page++)
            {
                Do(game, () => view.Scroll += Axis(view) * PageShare);
                found.AddRange(Look(game.Tick(2), $"{where} scrolled {index + 1}.{page}", label => InPanel(label, screen)));
            }

            Do(game, () => view.Scroll = 0);
        }

        return found;
    }

    private static float Axis(ScrollView view) => view.Axis == Harrowind.Engine.UI.Axis.Vertical ? view.Size.Y : view.Size.X;

    private static List<T> VisibleIn<T>(PanelID screen) where T : Widget =>
        [.. Eyes.Widgets().OfType<T>().Where(widget => widget.IsVisible && widget.FindInParents<Panel>()?.Id == screen)];

    private static List<string> NamesIn(PanelID screen, string prefix) =>
        [.. VisibleIn<Widget>(screen).Select(widget => widget.Name).OfType<string>()
            .Where(name => name.StartsWith(prefix, StringComparison.Ordinal)).Distinct()];

    private static Tabs? TabsIn(PanelID screen) => VisibleIn<Tabs>(screen).FirstOrDefault();

    private static IEnumerable<string> EveryShape(Play game, string where)
    {
        foreach (var (shape, size) in Shapes)
        {
            Shape(game, size);
            foreach (var problem in Look(game.Tick(), $"{where} {shape}", _ => true))
                yield return problem;

            game.Shot($"{where} {shape}");
        }
    }

    private static void Speak(Play game, LocLanguages language) =>
        Do(game, () => LocManager.Instance.SetLanguage(language));

    /// <summary>Gives the game's window, or its picture, that size.</summary>
    public static void Shape(Play game, Vector2 size) => Do(game, () =>
    {
        if (World.Current.Window is GameWindow window)
            window.PictureSize = size;
        else
            ((HeadlessWindow)World.Current.Window).Size = size;
    });

    private static void Do(Play game, Action action) => game.Ask(() =>
    {
        action();
        return true;
    });

    private static bool IsInTheHub() =>
        GameManager.SceneLoaded && GameManager.Instance.CurrentGameType == SceneName.Structure;

    /// <summary>
    /// As the game's own buttons do: a screen takes the place of those it would replace, and a modal one lies over
    /// them. One that is open already is looked at as it stands.
    /// </summary>
    /// <returns>The screens that it replaced.</returns>
    public static List<PanelID> Open(PanelID screen)
    {
        List<PanelID> left = [];
        if (PanelManager.ActivePanels().Contains(screen))
            return [screen];

        if (LayerOf(screen) == PanelLayer.Screen)
        {
            left = [.. PanelManager.ActivePanels().Where(id => id != screen
                && LayerOf(id) == PanelLayer.Screen)];
            left.ForEach(PanelManager.Instance.DisableScreenInstant);
        }

        PanelManager.EnableScreen(screen);
        return left;
    }

    public static PanelLayer LayerOf(PanelID id) => PanelManager.Instance.Panels.First(panel => panel.Id == id).PanelLayer;

    private static void Close(PanelID screen, List<PanelID> left)
    {
        if (!left.Contains(screen))
            PanelManager.Instance.DisableScreenInstant(screen);
        left.ForEach(PanelManager.EnableScreen);
    }

    /// <summary>Every screen that the hub can open.</summary>
    public static List<PanelID> Screens() =>
        [.. Enum.GetValues<PanelID>().Where(id => !NotFromTheHub.Contains(id) && PanelManager.ScreenExists(id))];

    public static List<PopupIDs> Layouts() =>
        [.. PanelManager.Get<PNL_Popups>().Queue.Layouts.Select(layout => layout.PopupId).Distinct()];

    /// <summary>The layout with the longest title and message that any popup has.</summary>
    public static PopupInfo LongestPopup(PopupIDs layout, LocLanguages language)
    {
        var texts = Enum.GetValues<LocIDs>().Where(id => id.ToString().StartsWith("Popup", StringComparison.Ordinal))
            .Select(id => (Id: id, Text: LocManager.Instance.Get(id, language))).ToList();
        var title = texts.Where(text => !text.Text.Contains(' ')).MaxBy(text => text.Text.Length).Id;
        var body = texts.MaxBy(text => text.Text.Length).Id;
        return new PopupInfo(layout, title, body) { ConfirmCallback = [null], CancelCallback = () => { } };
    }

    // The screen, and those that are shown beside it.
    private static bool InPanel(Label label, PanelID screen) => label.FindInParents<Panel>() is { } panel
        && (panel.Id == screen || SitsBeside(panel, null));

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
            else if (CoveredBy(label) is { } cover)
                yield return $"\"{label.PlainText}\" is hidden under {Describe(cover)}";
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

    // A button or card with text of its own, of the same screen or of one meant to sit beside it, that catches the
    // pointer over the text. Modal screens and popups cover what is under them on purpose.
    private static Widget? CoveredBy(Label label)
    {
        var text = Drawn(label);
        if (text.IsEmpty || label.PlainText.Trim().Length == 0)
            return null;

        var canvas = Canvas.Current;
        foreach (var share in (float[])[0.1f, 0.5f, 0.9f])
        {
            var point = new Vector2(text.X + text.Width * share, text.Centre.Y) * canvas.PixelsPerUnit;
            if (canvas.HitAt(point) is { } hit && !label.IsWithin(hit) && !hit.IsWithin(label)
                && Describe(hit) is not null && SitsBeside(Layer(hit), Layer(label)))
                return hit;
        }

        return null;
    }

    private static bool SitsBeside(Widget? cover, Widget? covered) => cover == covered
        || cover is Panel { PanelLayer: PanelLayer.Hud or PanelLayer.Screen or PanelLayer.Header } and not PNL_Popups;

    private static string? Describe(Widget widget) => widget.FindInTree<Label>() is { PlainText: var text }
        && text.Trim().Length > 0 ? $"\"{text}\"" : null;

    // Texts of different screens or popups lie over each other by design: one covers the other.
    private static Widget? Layer(Widget label) =>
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
