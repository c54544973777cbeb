using Harrowind.Game.UI;

namespace Harrowind.Playtest;

/// <summary>
/// What a player can see. A target is a widget's name, or the whole text of a label in any letter case;
/// "Card/Buy" is a target within another.
/// </summary>
public static class Eyes
{
    extension(Play game)
    {
        /// <summary>Whether a widget of that name, or a label with that text in it, is on screen now.</summary>
        public bool Sees(string target) => game.Ask(() => IsShown(target));

        public Play Expect(string target, double seconds = Play.PatienceSeconds) =>
            game.Until(() => IsShown(target), $"\"{target}\" to show", seconds);

        public Play ExpectGone(string target, double seconds = Play.PatienceSeconds) =>
            game.Until(() => !IsShown(target), $"\"{target}\" to go", seconds);

        /// <summary>The text of a visible widget and of all in it, once it shows.</summary>
        public string Read(string target) => game
            .Until(() => Find(target).Any(widget => widget.IsVisible), $"\"{target}\" to read")
            .Ask(() => TextOf(Find(target).Last(widget => widget.IsVisible)));

        /// <summary>The digits of what <see cref="Read"/> gives, as a number.</summary>
        public long ReadNumber(string target) =>
            long.TryParse(string.Concat(game.Read(target).Where(char.IsAsciiDigit)), out var number)
                ? number
                : throw game.Failure($"\"{target}\" shows no number.");
    }

    /// <summary>The active widgets of the current world's canvas, from back to front.</summary>
    public static IEnumerable<Widget> Widgets() => ActiveIn(Canvas.Current);

    public static IEnumerable<Widget> Find(string target)
    {
        var whole = Widgets().Where(widget => Matches(widget, target)).ToList();
        return whole.Count > 0 || !target.Contains('/') ? whole : target.Split('/').Aggregate(
            (IEnumerable<Widget>)[Canvas.Current],
            (scopes, step) => scopes.SelectMany(ActiveIn).Where(widget => Matches(widget, step)).Distinct());
    }

    /// <summary>The control that a click on this widget works, if any.</summary>
    public static Widget ControlOf(Widget widget) => widget.FindInParents<Control>() is { } control and not ScrollView
        ? control
        : widget;

    public static bool CanClick(Widget widget) => widget is { IsVisible: true, IsInteractableInTree: true }
        && Canvas.Current.HitAt(widget.VisibleRect.Centre)?.IsWithin(ControlOf(widget)) == true;

    /// <summary>
    /// The nearest widget of the game's own around a label, such as the card that it is on, so that a text can be
    /// traced to its screen part.
    /// </summary>
    public static string PartOf(Widget label)
    {
        for (var above = label.Parent as Widget; above is not null and not Panel; above = above.Parent as Widget)
        {
            if (above.GetType().Assembly == typeof(PanelManager).Assembly)
                return above.GetType().Name;
        }

        return label.GetType().Name;
    }

    internal static string DescribeScreen()
    {
        var controls = Widgets().OfType<Control>().Where(CanClick).Select(control => control.Name).Distinct();
        return $"On screen: {TextOf(Canvas.Current, " | ")}\nClickable: {string.Join(", ", controls)}";
    }

    private static bool IsShown(string target) => Find(target).Any(widget => widget.IsVisible)
        || Widgets().OfType<Label>().Any(label =>
            label.PlainText.Contains(target, StringComparison.OrdinalIgnoreCase) && label.IsVisible);

    private static bool Matches(Widget widget, string target) => widget.Name == target
        || (widget is Label label && label.PlainText.Trim().Equals(target, StringComparison.OrdinalIgnoreCase));

    private static string TextOf(Widget widget, string separator = " ") => string.Join(
        separator,
        ActiveIn(widget).OfType<Label>().Where(label => label.IsVisible && label.Text != "")
            .Select(label => label.PlainText));

    private static List<Widget> ActiveIn(Widget root)
    {
        List<Widget> found = [];
        Collect(root);
        return found;

        void Collect(Widget widget)
        {
            found.Add(widget);
            foreach (var child in widget)
            {
                if (child is Widget { Active: true } active)
                    Collect(active);
            }
        }
    }
}
