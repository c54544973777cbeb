/*
 * Drives buttons, lists and text fields with posted mouse, key and text input. Posted input is
 * handled on the next tick, so Drag and Press put ticks between their steps. Counting makes
 * buttons that add to one shared click count. Widgets go on Canvas.Current, which belongs to the
 * world the test field entered, and positions assume its 1280 by 720 canvas with widgets centred
 * by default.
 */
using System.Numerics;
using System.Text;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Input;
using Harrowind.Engine.UI;

namespace Harrowind.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private static readonly BoxStyle Box = new(Color.White);

    private readonly TestWorld test = new();
    private int clicks;

    private InputState Input => test.World.Input;

    public void Dispose() => test.Dispose();

    [Fact]
    public void Neither_click_nor_hotkey_reaches_a_covered_button_but_both_pass_through_a_hole()
    {
        var button = Canvas.Current.Add(Counting().Size(100).Hotkey(Key.Escape));
        var mask = Canvas.Current.Add(new HoleMask(Color.Black));
        Drag(new Vector2(640, 360));
        Press(Key.Escape);
        Assert.Equal(0, clicks);

        mask.Hole = button.CanvasRect;
        Drag(new Vector2(640, 360));
        Press(Key.Escape);
        // One click through the hole and one by hotkey.
        Assert.Equal((2, CursorShape.Hand), (clicks, test.World.Window.Cursor));

        // Pressed on the button but released outside it, which is no click.
        Drag(new(640, 360), new(900, 360));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_without_clicking_and_what_is_scrolled_away_cannot_be_hit()
    {
        var view =
            Canvas.Current.Add(new ScrollView(gap: 0) { Enumerable.Range(0, 20).Select(_ => Counting().Height(50)) });
        view.Size(200);
        // The view spans y from 260 to 460. The drag pulls the content up by 100, and the list
        // must glide on a little after release, hence at least 101.
        Drag(new(640, 440), new(640, 400), new(640, 340));
        test.Run(1);

        Assert.Equal(0, clicks);
        Assert.InRange(view.Scroll, 101, view.Range);
        Assert.False(((Widget)view.Children[0]).IsVisible);
        // A scrolled row still lies at y = 240, above the view's top edge, where it must not be
        // hit.
        Assert.Null(Canvas.Current.HitAt(new Vector2(640, 240)));
    }

    [Fact]
    public void A_recycling_list_shows_the_right_items_with_few_cells()
    {
        var list = Canvas.Current.Add(new RecyclingList<Label>(
            () => new Label(new TextStyle(16)), (cell, index) => cell.Text = $"{index}", cellLength: 50, gap: 0));
        list.Size(200).Count = 10_000;
        // The wheel acts on what is under the pointer, so it is put over the list first.
        Input.PostMouse(new Vector2(640, 360));
        list.ScrollToIndex(5000);
        test.Tick();
        // The item is centred: 200 units of view around the middle of a 50-unit cell touch five
        // cells.
        Assert.Equal("4998 4999 5000 5001 5002", Shown());

        Input.PostWheel(-1);
        test.Run(1);
        Assert.Equal("5000 5001 5002 5003 5004", Shown());
        Assert.True(list.Children.Count < 10);

        // The scroll position now lies far past the end and must be pulled back.
        list.Count = 2;
        test.Tick();
        Assert.Equal("0 1", Shown());

        // Recycled cells are not kept in item order among the children, so they are sorted by
        // position.
        string Shown() => string.Join(' ', list.Children.OfType<Label>().Where(cell => cell.IsVisible)
            .OrderBy(cell => cell.Frame.Y).Select(cell => cell.Text));
    }

    [Fact]
    public void Fields_edit_tab_and_paste_and_a_password_cannot_be_copied()
    {
        var look = new TextFieldLook(new TextStyle(16), Box, Box, Box, Color.Black);
        var (name, password) = (new TextField(look), new TextField(look) { IsPassword = true, MaxLength = 5 });
        Canvas.Current.Add(new Column { name, password, Counting().Height(40).Hotkey(Key.Enter) });
        Press(Key.Tab);
        // The line break is dropped, giving Zoëxx. Backspace removes one x, and selecting with
        // Shift and Left, then Delete, removes the other.
        foreach (var letter in "Zoë\nxx")
            Input.PostText(new Rune(letter));

        test.Tick();
        Press(Key.Backspace);
        Press(Key.Shift, Key.Left);
        Press(Key.Delete);
        Press(Key.Control, Key.A);
        Press(Key.Control, Key.C);
        Press(Key.Tab);
        // Pasted twice, Zoë would make six letters; MaxLength cuts it to ZoëZo. Copying from the
        // password must leave the clipboard as it was.
        Press(Key.Control, Key.V);
        Press(Key.Control, Key.V);
        Press(Key.Control, Key.A);
        Press(Key.Control, Key.C);
        Press(Key.Enter);

        Assert.Equal(("Zoë", "ZoëZo", "Zoë", 1), (name.Text, password.Text, test.World.Window.Clipboard, clicks));
    }

    [Fact]
    public void An_idle_interface_allocates_nothing()
    {
        Canvas.Current.Add(new ScrollView { Enumerable.Range(0, 50).Select(_ => Counting().Height(50)) });
        Input.PostMouse(new Vector2(100, 100));
        // Lets layout and caches settle before measuring.
        test.Tick(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Tick(20);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private Button Counting() => new Button().Does(() => clicks++);

    private void Drag(params Vector2[] path)
    {
        test.Tick();
        Input.PostMouse(path[0]);
        Input.PostButton(MouseButton.Left, down: true);
        // The first point is posted again, so a path of one point is a plain click.
        foreach (var point in path)
        {
            test.Tick();
            Input.PostMouse(point);
        }

        test.Tick();
        Input.PostButton(MouseButton.Left, down: false);
        test.Tick();
    }

    private void Press(params Key[] keys)
    {
        // Keys go down together in the given order, so a modifier comes before its letter, and are
        // released a tick later.
        foreach (var down in (bool[])[true, false])
        {
            test.Tick();
            Array.ForEach(keys, key => Input.PostKey(key, down));
        }

        test.Tick();
    }
}
