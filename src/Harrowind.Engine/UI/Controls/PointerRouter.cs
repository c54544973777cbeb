/*
 * Tracks one mouse press from start to end and reports it to a single control at a time. Each
 * tick, Route finds the control under the pointer, then presses, releases or drags, passes on the
 * wheel, and settles the hover last, when it is known what is held. The held control gets its
 * events even when the pointer has left it, until the button comes up, the control becomes
 * unusable, or a control around it takes over the drag.
 */
using Harrowind.Engine.Input;

namespace Harrowind.Engine.UI;

/// <summary>Turns the mouse into hovers, presses, taps, drags and scrolls of the controls under it.</summary>
internal sealed class PointerRouter(Canvas canvas, IWindow window)
{
    /// <summary>
    /// In canvas units, not pixels: in a 1920 by 1080 window, at 1.5 pixels per unit, it takes 12
    /// pixels.
    /// </summary>
    private const float DragThreshold = 8;

    /// <summary>
    /// The hit is searched anew only when the pointer or the canvas changes; the revision of -1
    /// matches no canvas, so the first tick searches.
    /// </summary>
    private (Vector2 Position, int Revision) hitFor = (default, -1);
    private Widget? hit;
    private Control? hovered;
    private Control? held;
    private Vector2 pressedAt;
    private Vector2 draggedTo;
    private bool dragging;
    private CursorShape cursor;

    public bool IsOverUI => hit is not null || held is not null;

    public void Route()
    {
        var position = Mouse.Position;
        if (hitFor != (position, canvas.Revision))
        {
            hitFor = (position, canvas.Revision);
            hit = canvas.HitAt(position);
        }

        // A disabled control yields null rather than the control around it, so pressing a disabled
        // button does not press the list behind it.
        var under = hit?.FindInParents<Control>() is { IsInteractableInTree: true } control ? control : null;
        if (held is not null && !(held.IsActiveInScene && held.IsInteractableInTree))
            Release(tapped: false);

        if (Mouse.WasPressed())
            Press(under, position);
        else if (held is not null && !Mouse.IsDown())
            Release(tapped: !dragging && under == held);
        else if (held is not null)
            Drag(position);

        if (Mouse.Wheel != 0)
            Scroll();

        // While something is held, nothing else can light up under the pointer.
        Hover(held is null || held == under ? under : null);
    }

    private static Control? Around(Control control) => control.Parent?.FindInParents<Control>();

    private void Press(Control? control, Vector2 position)
    {
        // Pressing anything but a text field, or nothing at all, takes the keyboard away from the
        // field that had it.
        canvas.Focus = control as TextField;
        (held, pressedAt, draggedTo, dragging) = (control, position, position, false);
        control?.SetState(hovered: true, pressed: true);
        control?.OnPress(control.FromScreen(position));
    }

    private void Release(bool tapped)
    {
        var control = held!;
        // Cleared before the callbacks, which may destroy the control or change the canvas.
        held = null;
        control.SetState(control.IsHovered, pressed: false);
        if (control.IsDestroyed)
            return;

        control.OnRelease();
        if (tapped)
            control.OnTap();
    }

    private void Drag(Vector2 position)
    {
        var travel = (position - pressedAt) / canvas.PixelsPerUnit;
        if (!dragging && travel.Length() >= DragThreshold)
            BeginDrag(travel);

        if (!dragging || held is null)
            return;

        var point = held.FromScreen(position);
        // Both ends are converted to the control's own units. The first delta runs from the point
        // of the press, so the travel spent on reaching the threshold is not lost.
        var delta = point - held.FromScreen(draggedTo);
        draggedTo = position;
        held.OnDrag(point, delta);
    }

    private void BeginDrag(Vector2 travel)
    {
        var taker = held;
        while (taker is not null && !taker.TakesDrag(travel))
            taker = Around(taker);

        // If nobody takes the drag, it stays false: the question is asked again next tick, and
        // letting go over the control still counts as a tap.
        dragging = taker is not null;
        if (taker is null || taker == held)
            return;

        // The first control loses its press without a tap, so dragging a list by one of its
        // buttons does not click the button.
        Release(tapped: false);
        held = taker;
        taker.SetState(taker.IsHovered, pressed: true);
        taker.OnPress(taker.FromScreen(pressedAt));
    }

    private void Scroll()
    {
        // Starts from the hit and not from the usable control, so the wheel passes through a
        // disabled button to the list around it.
        var control = hit?.FindInParents<Control>();
        while (control is not null && !(control.IsInteractableInTree && control.OnWheel(Mouse.Wheel)))
            control = Around(control);
    }

    private void Hover(Control? control)
    {
        if (control != hovered)
        {
            hovered?.SetState(hovered: false, hovered.IsPressed);
            hovered = control;
            control?.SetState(hovered: true, control.IsPressed);
        }

        // Written only on a change, so that the game can set a cursor of its own over the world.
        var wanted = (held ?? hovered)?.Cursor ?? CursorShape.Arrow;
        if (wanted != cursor)
            window.Cursor = cursor = wanted;
    }
}
