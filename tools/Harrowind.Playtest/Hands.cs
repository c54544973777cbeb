/*
 * Posts mouse, wheel, key and text input to the running game, and ticks it after each action so
 * that the game plays on with that input. Actions on a named target go through Hover, which finds
 * it with Eyes, scrolls to it, waits for it to rest and moves the mouse there; the press then
 * lands wherever the mouse is. Mouse position and held buttons carry over between calls.
 */
namespace Harrowind.Playtest;

/// <summary>
/// What a player can do: nothing but move the mouse, press its buttons, turn its wheel and press keys.
/// </summary>
public static class Hands
{
    // A button acts when its press animation ends, and all buttons then stay locked for a moment.
    private const double AfterClickSeconds = 0.6;
    /// <summary>
    /// Bounds ScrollTo, which then stops without an error; a target still hidden makes Hover's wait
    /// for rest time out and fail.
    /// </summary>
    private const int MostWheelTurns = 60;

    extension(Play game)
    {
        /// <summary>
        /// Waits until a target is at rest, in view and uncovered, scrolling to it if need be, and clicks it.
        /// </summary>
        public Play Click(string target, int index = 0) => game.Hover(target, index).ClickHere();

        // The first tap skips the wait after a click, so the second press is posted five ticks
        // after the first release.
        public Play DoubleClick(string target) => game.Hover(target).Tap().Tick(4).ClickHere();

        public Play ClickAt(Vector2 pixel) => game.MoveTo(pixel).ClickHere();

        /// <summary>Moves the mouse onto the n-th widget that matches, not counting those that are covered.</summary>
        public Play Hover(string target, int index = 0)
        {
            Widget? widget = null;
            game.Until(() =>
                (widget = Candidates(target).ElementAtOrDefault(index)) is not null, $"\"{target}\" to click");
            game.ScrollTo(widget!);
            Rect before = default;
            // AtRest compares successive looks, three ticks apart; the first has only an empty
            // rectangle to compare with, so it normally cannot pass.
            game.Until(AtRest, $"\"{target}\" to come to rest, uncovered");
            return game.MoveTo(before.Centre);

            bool AtRest()
            {
                // The widget may be gone or covered by now, in which case the target is looked up
                // again by the same index.
                widget = widget.IsAlive() && Eyes.CanClick(widget)
                    ? widget
                    : Candidates(target).ElementAtOrDefault(index);
                var previous = before;
                // A miss resets the rectangle to empty, so that rest has to be seen anew.
                before = widget is not null && Eyes.CanClick(widget) ? widget.VisibleRect : default;
                return !before.IsEmpty && Vector2.Distance(previous.Centre, before.Centre) < 1;
            }
        }

        public Play MoveTo(Vector2 pixel)
        {
            game.World.Input.PostMouse(pixel);
            return game.Tick();
        }

        public Play MouseDown(MouseButton button = MouseButton.Left)
        {
            game.World.Input.PostButton(button, down: true);
            return game.Tick();
        }

        public Play MouseUp(MouseButton button = MouseButton.Left)
        {
            game.World.Input.PostButton(button, down: false);
            return game.Tick();
        }

        /// <summary>Moves the mouse there at an even speed.</summary>
        public Play GlideTo(Vector2 pixel, double seconds)
        {
            var from = game.World.Input.MousePosition;
            // At least one tick, or a glide of zero seconds would never move the mouse.
            var ticks = Math.Max(1, (int)Math.Round(seconds * Time.TicksPerSecond));
            for (var tick = 1; tick <= ticks; tick++)
                game.MoveTo(Vector2.Lerp(from, pixel, (float)tick / ticks));

            return game;
        }

        public Play Drag(Vector2 from, Vector2 to, double seconds = 0.4, MouseButton button = MouseButton.Left) =>
            game.MoveTo(from).MouseDown(button).GlideTo(to, seconds).MouseUp(button);

        public Play Wheel(float notches)
        {
            game.World.Input.PostWheel(notches);
            return game.Wait(0.25);
        }

        public Play Hold(Key key)
        {
            game.World.Input.PostKey(key, down: true);
            return game.Tick();
        }

        public Play Release(Key key)
        {
            game.World.Input.PostKey(key, down: false);
            return game.Tick();
        }

        public Play Press(Key key) => game.Hold(key).Tick().Release(key).Wait(AfterClickSeconds);

        public Play Type(string text)
        {
            foreach (var character in text.EnumerateRunes())
                game.World.Input.PostText(character);

            return game.Tick(2);
        }

        /// <summary>Clicks a text field and types over what is in it.</summary>
        public Play Fill(string field, string text) => game.Click(field)
            .Hold(Key.Control).Hold(Key.A).Release(Key.A).Release(Key.Control)
            .Hold(Key.Backspace).Release(Key.Backspace).Type(text);

        private Play Tap() => game.MouseDown().Tick().MouseUp();

        private Play ClickHere() => game.Tap().Wait(AfterClickSeconds);

        private void ScrollTo(Widget widget)
        {
            // Asked afresh after each notch: the nearest hiding view is scrolled first, then one
            // further out if it still hides the widget.
            for (var turns = 0; turns < MostWheelTurns && game.Ask(() => ScrollerHiding(widget)) is { } view; turns++)
            {
                var (middle, offset) =
                    game.Ask(() => (view.VisibleRect.Centre, widget.CanvasRect.Centre - view.CanvasRect.Centre));
                // The mouse goes over the view before the wheel turns one notch: an offset of 300
                // along the view's axis posts -1, one of -300 posts 1.
                game.MoveTo(middle).Wheel(-MathF.Sign(view.Axis == Axis.Vertical ? offset.Y : offset.X));
            }
        }
    }

    /// <summary>
    /// Keeps what can be clicked now or once scrolled to, one widget per control. The sort is
    /// stable, so widgets of a Control come first and otherwise keep the order found; an index
    /// counts in this order.
    /// </summary>
    private static IEnumerable<Widget> Candidates(string target) => Eyes.Find(target)
        .Where(widget => Eyes.CanClick(widget) || (widget.IsInteractableInTree && ScrollerHiding(widget) is not null))
        .DistinctBy(Eyes.ControlOf)
        .OrderByDescending(widget => Eyes.ControlOf(widget) is Control);

    /// <summary>
    /// Only the widget's centre counts, so one partly cut off at the edge may pass as not hidden.
    /// </summary>
    private static ScrollView? ScrollerHiding(Widget widget)
    {
        for (var above = widget.Parent; above is not null; above = above.Parent)
        {
            if (above is ScrollView { Range: > 0, IsReachable: true } view
                && !view.CanvasRect.Contains(widget.CanvasRect.Centre))
                return view;
        }

        return null;
    }
}
