namespace Harrowind.Engine.UI;

/// <summary>A widget that the pointer acts on, also through its children. Points are in its own area.</summary>
public abstract class Control : Widget
{
    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }
    public CursorShape Cursor { get; set; }

    internal void SetState(bool hovered, bool pressed)
    {
        if ((hovered, pressed) == (IsHovered, IsPressed))
            return;

        (IsHovered, IsPressed) = (hovered, pressed);
        if (!IsDestroyed)
            OnStateChanged();
    }

    protected virtual void OnStateChanged() { }

    protected internal virtual void OnPress(Vector2 point) { }

    /// <summary>The press is over, wherever it ended and even if a scroll view took it over.</summary>
    protected internal virtual void OnRelease() { }

    /// <summary>Pressed and released on this control, without a drag.</summary>
    protected internal virtual void OnTap() { }

    /// <summary>
    /// Asked of the pressed control and then of those around it, once the pointer has travelled a little.
    /// </summary>
    protected internal virtual bool TakesDrag(Vector2 travel) => false;

    protected internal virtual void OnDrag(Vector2 point, Vector2 delta) { }

    /// <summary>Returns whether it used the wheel; if not, the control around it is asked.</summary>
    protected internal virtual bool OnWheel(float notches) => false;
}

/// <summary>An area that reports what the pointer does on it, for swipes, orbiting and dragged tools.</summary>
public class PointerArea : Control
{
    public event Action<Vector2>? Pressed;
    public event Action? Released;
    public event Action? Tapped;

    /// <summary>The point, and how far it moved.</summary>
    public event Action<Vector2, Vector2>? Dragged;

    public event Action<float>? Scrolled;

    protected internal override void OnPress(Vector2 point) => Pressed?.Invoke(point);

    protected internal override void OnRelease() => Released?.Invoke();

    protected internal override void OnTap() => Tapped?.Invoke();

    protected internal override bool TakesDrag(Vector2 travel) => Dragged is not null;

    protected internal override void OnDrag(Vector2 point, Vector2 delta) => Dragged?.Invoke(point, delta);

    protected internal override bool OnWheel(float notches)
    {
        Scrolled?.Invoke(notches);
        return Scrolled is not null;
    }
}
