/*
 * Checks layout, text measuring, markup and drawing against worked numbers. Show adds a widget to
 * the current canvas and ticks once, because frames are set during a tick; later changes to a
 * widget or the window need another. WidthOf measures a label that has no limit on its width.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.UI;

namespace Harrowind.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private static readonly TextStyle Style = new(20);

    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1280, 720, 1170, 660, 100)]
    [InlineData(3840, 2160, 3510, 1980, 300)]
    [InlineData(1280, 960, 1170, 900, 100)]
    [InlineData(1680, 720, 1570, 660, 100)]
    public void A_corner_widget_follows_the_window(float width, float height, float x, float y, float pixels)
    {
        // The scale is the smaller of width / 1280 and height / 720: 3 for 3840 by 2160, but 1 for
        // 1280 by 960. The canvas still fills the window, so there the corner is at 960 - 10 - 50
        // = 900.
        var corner = Show(new Widget().Size(100, 50).Margin(10).At(Anchor.BottomRight));
        ((HeadlessWindow)test.World.Window).Size = new Vector2(width, height);
        test.Tick();

        Assert.Equal(new Rect(x, y, pixels, pixels / 2), corner.ScreenRect);
    }

    [Fact]
    public void Growing_children_share_what_is_left_and_hidden_ones_give_their_room_back()
    {
        var (side, one, two) = (new Widget().Width(100), new Widget().Grow(), new Widget().Grow(2));
        Show(new Row(10) { side, one, two, new Widget().Size(500).Float() }.Size(440, 50).Pad(10));
        // Inside the padding are 420 units. Less 100 for side and two gaps of 10, 300 remain,
        // shared 1 to 2. The floating widget takes no room.
        Assert.Equal([new Rect(120, 10, 100, 30), new Rect(230, 10, 200, 30)], [one.Frame, two.Frame]);

        side.Active = false;
        test.Tick();

        // With side hidden its gap goes too: 410 is shared in thirds, hence the rounding.
        Assert.Equal((10, 430), (one.Frame.X, MathF.Round(two.Frame.Max.X)));
    }

    [Fact]
    public void A_long_text_wraps_instead_of_squeezing_its_short_neighbour()
    {
        var (longer, shorter) =
            (new Label(Style, "A long translation of a short English text"), new Label(Style, "Buy"));
        var row = Show(new Row { longer, shorter }.Width(260).At(Anchor.Top));

        Assert.False(longer.IsClipped || shorter.IsClipped);
        // The short label keeps its full natural width, so the long one has to give way by
        // wrapping.
        Assert.Equal(shorter.Measure(Vector2.PositiveInfinity).X, shorter.Size.X, 0.1);
        Assert.True(row.Size.Y >= 52 && shorter.Frame.Max.X <= 260.1f);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(130, false)]
    [InlineData(80, true)]
    public void Text_shrinks_before_it_is_cut(float width, bool clipped) =>
        Assert.Equal(clipped, Show(new Label(Style, "Geländeprüfung").Size(width, 26)).IsClipped);

    [Fact]
    public void Text_is_kerned_and_every_accent_has_a_glyph()
    {
        Assert.True(WidthOf("AV") < WidthOf("A") + WidthOf("V") - 0.5f);
        Assert.Equal(WidthOf("1111", Style with { Tabular = true }), WidthOf("4040", Style with { Tabular = true }));
        // U+FFFF has no glyph, so its width is that of the fallback. A letter as wide as the
        // fallback counts as missing.
        Assert.All("àâçéèêëîïôùûœäöüßñ¿¡ãõìò€", letter => Assert.NotEqual(WidthOf("\uFFFF"), WidthOf($"{letter}")));
    }

    [Theory]
    [InlineData("<COLOR=#FF0000>a<b>b</B></Color><s>c", "abc")]
    [InlineData("1 < 2 <i am> 3 >", "1 < 2 <i am> 3 >")]
    [InlineData("<size=150%>a</size></size><br>b<size=x>", "a\nb<size=x>")]
    [InlineData("<sprite=\"Coins\" name=\"GH\">5<icon=hs>", "5")]
    public void Markup_is_read_in_any_case_and_the_rest_is_text(string text, string plain)
    {
        // Known tags vanish even when unclosed or closed twice, and a br becomes a line break.
        // Unknown names and bad values, such as size=x, stay as text.
        Assert.Equal(plain, Markup.Strip(text));
        Assert.Equal(text, Markup.Strip(Markup.Escape(text)));
    }

    [Fact]
    public void An_opaque_screen_spares_drawing_what_is_behind_it()
    {
        var list = new DrawList();
        Show(new Label(Style, "Behind"));
        var cover = Show(new Widget().Background(new BoxStyle(Color.Black)));
        list.Fill(test.World);
        // Only the cover's four corners are drawn; the label is skipped.
        Assert.Equal((true, 4), (list.HidesWorld, list.Vertices.Length));

        cover.Alpha = 0.9f;
        list.Fill(test.World);
        // A cover that is not quite opaque brings back the six letters of "Behind", at four
        // vertices each.
        Assert.Equal((false, 4 + 6 * 4), (list.HidesWorld, list.Vertices.Length));
    }

    [Fact]
    public void A_sign_has_its_text_on_it()
    {
        var sign = Lettering.ToTexture("H", new TextStyle(60) { Align = Align.Centre }, 64, 64, Color.Black);

        // The middle of the texture falls on the crossbar of the H; a letter with an open centre
        // would not do.
        Assert.Equal((Color.Black, Color.White), (sign[2, 2], sign[32, 32]));
    }

    private static float WidthOf(string text, TextStyle? style = null) =>
        new Label(style ?? Style, text).Measure(Vector2.PositiveInfinity).X;

    private T Show<T>(T widget) where T : Widget
    {
        Canvas.Current.Add(widget);
        test.Tick();
        return widget;
    }
}
