using System.Text;

namespace Harrowind.Engine.Input;

/// <summary>
/// The keyboard and mouse as one tick sees them. The host posts events at any time; each tick applies as many as it
/// can without a key or button changing twice, so even a click shorter than a tick is seen down and then up.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<Event> posted = new();
    private readonly StringBuilder typed = new();
    private readonly Switch[] switches = new Switch[KeyCount + Enum.GetValues<MouseButton>().Length];

    private enum EventKind { Down, Up, Repeat, Move, Wheel, Text }

    /// <summary>In window pixels from the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>Notches this tick; away from the player is positive.</summary>
    public float Wheel { get; private set; }

    public string TypedText => typed.ToString();

    public void PostKey(Key key, bool down) =>
        posted.Enqueue(new Event(down ? EventKind.Down : EventKind.Up, (int)key));

    public void PostKeyRepeat(Key key) => posted.Enqueue(new Event(EventKind.Repeat, (int)key));

    public void PostButton(MouseButton button, bool down) =>
        posted.Enqueue(new Event(down ? EventKind.Down : EventKind.Up, KeyCount + (int)button));

    public void PostMouse(Vector2 position) => posted.Enqueue(new Event(EventKind.Move, 0, position));

    public void PostWheel(float notches) => posted.Enqueue(new Event(EventKind.Wheel, 0, new Vector2(0, notches)));

    public void PostText(Rune character) => posted.Enqueue(new Event(EventKind.Text, character.Value));

    internal ref Switch this[Key key] => ref switches[(int)key];

    internal ref Switch this[MouseButton button] => ref switches[KeyCount + (int)button];

    internal void Advance()
    {
        foreach (ref var state in switches.AsSpan())
            state = new Switch { IsDown = state.IsDown };

        var before = MousePosition;
        Wheel = 0;
        typed.Clear();
        while (posted.TryPeek(out var next) && !MustWait(next))
            Apply(posted.Dequeue());

        MouseDelta = MousePosition - before;
    }

    private bool MustWait(Event next) => next.Kind switch
    {
        EventKind.Down or EventKind.Up or EventKind.Repeat => switches[next.Code].Changed,

        // A press must be seen where it happened, not where the pointer went afterwards.
        EventKind.Move => this[MouseButton.Left].Changed,
        _ => false,
    };

    private void Apply(Event next)
    {
        switch (next.Kind)
        {
            case EventKind.Down or EventKind.Up when switches[next.Code].IsDown != (next.Kind == EventKind.Down):
                switches[next.Code] = new Switch { IsDown = next.Kind == EventKind.Down, Changed = true };
                break;
            case EventKind.Repeat:
                switches[next.Code].Repeated = true;
                break;
            case EventKind.Move:
                MousePosition = next.Amount;
                break;
            case EventKind.Wheel:
                Wheel += next.Amount.Y;
                break;
            case EventKind.Text:
                typed.Append(char.ConvertFromUtf32(next.Code));
                break;
        }
    }

    internal struct Switch
    {
        public bool IsDown;
        public bool Changed;
        public bool Repeated;
        public bool Taken;

        public readonly bool WasPressed => IsDown && Changed && !Taken;
        public readonly bool WasReleased => !IsDown && Changed;
    }

    private readonly record struct Event(EventKind Kind, int Code, Vector2 Amount = default);
}
