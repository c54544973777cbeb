namespace Harrowind.Game.Engagement;

/// <summary>A screen's one-time hint: a dark note with a line of advice and a button that puts it away for good.</summary>
public static class ScreenHint
{
    /// <param name="name">Tells this hint's mark apart from those of other screens.</param>
    public static MiniFTUE Of(string name, LocIDs text)
    {
        MiniFTUE? hints = null;
        var hint = new Column(8)
        {
            new Row(10, align: Align.Start) { new Icon("info", 22).Ink(Theme.Gold), Labels.Body(text).Grow() },
            Buttons.Secondary(LocIDs.Hint_GotIt, () => hints!.MiniFTUEComplete()).Named("GotIt").At(Anchor.Right),
        }.Named(name);
        var overlay = new Column { hint }.Pad(16, 12).Background(Theme.DarkPaper).Ink(Theme.Cream).Named("Hints");
        return hints = new MiniFTUE(overlay, hint).Named("Hint");
    }
}
