namespace Harrowind.Engine.UI;

/// <summary>Starts tweens. A new one replaces the widget's running tween of the same channel.</summary>
public static class Tweens
{
    private const float Brief = 0.2f;

    extension(Widget widget)
    {
        /// <summary>Calls <paramref name="apply"/> with eased progress: 0 now, then each tick, and 1 last.</summary>
        public Tween Animate(float seconds, Action<float> apply, Ease ease = Ease.Out, string? channel = null)
        {
            var tween = new Tween(widget, channel, seconds, ease, apply);
            Canvas.Current.Tweens.Start(tween);
            apply(0);
            return tween;
        }

        public Tween FadeTo(float alpha, float seconds = Brief, Ease ease = Ease.Out)
        {
            var from = widget.Alpha;
            return widget.Animate(seconds, t => widget.Alpha = Maths.LerpUnclamped(from, alpha, t), ease, nameof(Widget.Alpha));
        }

        public Tween ZoomTo(float zoom, float seconds = Brief, Ease ease = Ease.Out)
        {
            var from = widget.Zoom;
            return widget.Animate(seconds, t => widget.Zoom = Maths.LerpUnclamped(from, zoom, t), ease, nameof(Widget.Zoom));
        }

        public Tween SlideTo(Vector2 offset, float seconds = Brief, Ease ease = Ease.Out)
        {
            var from = widget.Offset;
            return widget.Animate(seconds, t => widget.Offset = Vectors.Lerp(from, offset, t), ease,
                nameof(Widget.Offset));
        }

        /// <summary>Activates it and lets it spring out of nothing.</summary>
        public Tween PopIn(float delay = 0)
        {
            (widget.Active, widget.Alpha, widget.Zoom) = (true, 0, 0.6f);
            widget.FadeTo(1).After(delay);
            return widget.ZoomTo(1, 0.35f, Ease.OutBack).After(delay);
        }

        /// <summary>
        /// Activates it and fades it in on its way from an offset. Delay rows by their index to stagger them.
        /// </summary>
        public Tween SlideIn(float x, float y, float delay = 0)
        {
            (widget.Active, widget.Alpha, widget.Offset) = (true, 0, new Vector2(x, y));
            widget.FadeTo(1, 0.3f).After(delay);
            return widget.SlideTo(Vector2.Zero, 0.35f).After(delay);
        }

        /// <summary>Swells once, to draw the eye.</summary>
        public Tween Pulse(float amount = 0.18f, float seconds = 0.3f) => widget.Animate(
            seconds, t =>
                widget.Zoom = t >= 1 ? 1 : 1 + amount * Portable.Sin(t * MathF.PI), Ease.Out, nameof(Widget.Zoom));
    }
}
