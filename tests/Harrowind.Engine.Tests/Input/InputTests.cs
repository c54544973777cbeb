/*
 * Posts raw mouse and key events to a test world and checks what the game sees of them tick by
 * tick.
 */
using Harrowind.Engine.Input;

namespace Harrowind.Engine.Tests.Input;

public sealed class InputTests
{
    [Fact]
    public void A_click_shorter_than_a_tick_is_seen_whole_and_where_it_happened()
    {
        using var test = new TestWorld();
        var input = test.World.Input;
        input.PostMouse(new Vector2(10, 20));
        input.PostButton(MouseButton.Left, down: true);
        input.PostButton(MouseButton.Left, down: false);
        // This move is posted before the first tick, yet must not shift the position reported for
        // the click.
        input.PostMouse(new Vector2(500, 500));

        test.Tick();
        Assert.Equal((true, new Vector2(10, 20)), (Mouse.WasPressed(), Mouse.Position));

        // The release comes a tick after the press, so neither hides the other.
        test.Tick();
        Assert.Equal((true, new Vector2(10, 20)), (Mouse.WasReleased(), Mouse.Position));
    }

    [Fact]
    public void A_key_press_can_be_taken_only_once()
    {
        using var test = new TestWorld();
        test.World.Input.PostKey(Key.Escape, down: true);
        test.Tick();

        Assert.Equal((true, false), (Keyboard.Take(Key.Escape), Keyboard.Take(Key.Escape)));
    }
}
