/*
 * Builds sample screens out of the interface kit, filled with fixed text and numbers so that
 * pictures of them can be compared from run to run. Controls shows buttons and inputs, Displays
 * shows stats and tiles, and Icons lists the icon folder. The private methods each build one card
 * or column for those screens. Nothing here is wired to a game: values are set on the widgets as
 * they are made, and the frames' back actions do nothing.
 */
using Harrowind.Engine.UI;
using Harrowind.Rules.Economy;

namespace Harrowind.Tools.Gallery;

/// <summary>Screens that show every widget of the kit, and every icon.</summary>
public static class KitSheets
{
    public static Widget Controls() => new ScreenFrame(LocIDs.Screens_Settings, () => { }, solid: true)
    {
        // The buttons' card gets the larger share of the width, as its grid needs four columns.
        new Row(24) { ButtonStates().Grow(1.25f), Inputs().Grow() }.Grow(),
    };

    /// <summary>
    /// InterfaceShots also lays this sheet behind its panels, and its tutorial looks for a Tile in
    /// it, so at least one must stay.
    /// </summary>
    public static Widget Displays() => new ScreenFrame(LocIDs.Screens_Loadout_Saddles, () => { }, solid: true)
    {
        new Row(24) { Stats().Width(360), Tiles().Grow() }.Grow(),
    };

    public static Widget Icons() => new Stack
    {
        new Grid(14, gap: 6)
        {
            // Read from the folder, so a new icon file appears here by itself. The file's name
            // without its extension is both the icon's key and its caption.
            ContentLibrary.Current.List(VectorPicture.IconFolder).Select(Path.GetFileNameWithoutExtension)
                .Select(name =>
                new Column(2) { new Icon(name, 52), new Label(Theme.Caption, name!).Centred().OneLine() }),
        },
    }.Background(Theme.Backdrop).Ink(Theme.Cream).Pad(16);

    /// <summary>
    /// Shows each kind of button in four states, then a text sample with accents and markup, then
    /// key hints. The accented title and the long body line reveal missing letters and bad
    /// wrapping.
    /// </summary>
    private static Card ButtonStates()
    {
        // Functions and not buttons, because each kind is needed four times and every cell must
        // have a widget of its own.
        Func<TextButton>[] kinds =
        [
            () => Buttons.Primary(LocIDs.Screens_Next),
            () => Buttons.Secondary(LocIDs.Confirm_Retry, icon: "replay"),
            () => Buttons.Quiet(LocIDs.Confirm_Cancel),
            () => Buttons.Danger(LocIDs.Confirm_No, icon: "trash"),
            () => Buttons.Priced(LocIDs.None, "GH").With(button => button.SetPrice(1250)),
        ];
        // The grid fills row by row, so the four headings and the four variants must keep the same
        // order: five kinds make twenty buttons under them. Hovered and pressed are imitated by
        // copying that background from the button's look, since no pointer is over it; this needs
        // a look to be set. Disabled is the real state.
        return new Card
        {
            new Grid(4, gap: 12)
            {
                "Idle Hovered Pressed Disabled".Split(' ').Select(state => new Label(Theme.Overline, state).Centred()),
                kinds.SelectMany(make => (Widget[])
                [
                    make(),
                    make().With(button => button.Background = button.Look!.Hovered),
                    make().With(button => button.Background = button.Look!.Pressed),
                    make().With(button => button.Interactable = false),
                ]),
            },
            new Divider(),
            new Label(Theme.Title, "Première épreuve, Größe, año, ação"),
            new Label(Theme.Body, "Markup: <b>bold</b>, <color=#B8392E>colour</color>, <s>1,200</s> <icon=hs> 900, "
                + "<size=130%>size</size> and <u>links</u>. AVATAR Toffee wraps when a line grows too long."),
            new Row(16)
            {
                new KeyHint(LocIDs.Buttons_Back, "Esc"),
                new KeyHint(LocIDs.Screens_Next, "D", "Right"),
                new KeyCap("Space"),
            },
        };
    }

    /// <summary>
    /// Switches and checkboxes come in pairs, one on and one off, and the other fields are given
    /// values, so that filled and empty states show together.
    /// </summary>
    private static Card Inputs() => new(LocIDs.Screens_Settings)
    {
        new Tabs(LocIDs.Screens_Loadout_Mane, LocIDs.Screens_Loadout_Tail, LocIDs.Screens_Loadout_Boots),
        Fields.Text(LocIDs.Screens_Loadout_EnterName),
        Fields.Password().With(field => field.Text = "stirrup"),
        new Dropdown().With(list => list.SetOptions("English", "Français", "Deutsch")),
        Fields.Slider().With(slider => slider.Value = 0.6f),
        new Row(32) { new Switch(LocIDs.Confirm_Yes) { IsOn = true }.Grow(), new Switch(LocIDs.Confirm_No).Grow() },
        new Row(32) { new Checkbox(LocIDs.Confirm_Yes) { IsOn = true }.Grow(), new Checkbox(LocIDs.Confirm_No).Grow() },
        new Row
        {
            new Chip("New", Theme.Red),
            new Chip("Level 4"),
            new Chip("2:41", Theme.Gold, "clock"),
            new Spacer(),
            new Spinner(32),
        },
        new ListRow
        {
            new Icon("medal-gold", 32),
            new Label(Theme.Strong, "Willow").Grow(),
            new CurrencyAmount("HS", 4200),
        },
    };

    /// <summary>
    /// The three bars cover the cases of Set's last argument: positive at 12, left out, and
    /// negative at -6. The ring at 0.7 and the two lit stars show partly filled states in the same
    /// way, and the highlighted row stands for the player's own.
    /// </summary>
    private static DarkCard Stats() => new(gap: 16)
    {
        new Row(16)
        {
            new Medallion("horse"),
            new Column(2, Align.Centre)
            {
                new Label(Theme.Title, "Marigold"),
                new Label(Theme.Caption, "Hanoverian mare"),
            },
        },
        new StatBar("speed", LocIDs.Screens_Loadout_Saddles).With(bar => bar.Set(64, 100, 12)),
        new StatBar("stamina", LocIDs.Screens_Loadout_Bridles).With(bar => bar.Set(38, 100)),
        new StatBar("agility", LocIDs.Screens_Loadout_Boots).With(bar => bar.Set(81, 100, -6)),
        new Row(16)
        {
            new ProgressRing(56) { new Icon("heart") }.With(ring => ring.Value = 0.7f),
            new Stars { Lit = 2 },
        },
        new Row(20) { new CurrencyAmount("GH", 85), new CurrencyAmount("EG", 5), new CurrencyAmount("RP", 310) },
        new ListRow
        {
            new Label(Theme.Strong, "You").Grow(),
            new Label(Theme.Hud, "1:02.45"),
        }.With(row => row.Highlighted = true),
        new Spacer(),
        Buttons.Primary(LocIDs.Screens_Events_Continue),
    };

    /// <summary>
    /// A scrolling grid above a row of menu buttons. The grid grows to take the height that the
    /// buttons leave, and only the first button carries a badge.
    /// </summary>
    private static Column Tiles() => new(16)
    {
        new ScrollView
        {
            // Nine icons take the first three rarities in turn: saddle gets the first, bridle the
            // second, helmet the third and top the first again, so each frame appears three times.
            // Prices rise by 450 a tile, from 450 to 4050, which tries both short and long
            // amounts. Only index 1, the bridle, is selected, so its look can be set against its
            // neighbours.
            new Grid(cellWidth: 170, gap: 16)
            {
                "saddle bridle helmet top boots saddlepad bonnet bottom brush".Split(' ')
                    .Select((icon, index) => new Tile
                {
                    new RarityFrame(Enum.GetValues<Rarity>()[index % 3]) { new Icon(icon, 64) }.Height(104),
                    new Label(Theme.Strong, $"Oakford {icon}").Centred(),
                    new CurrencyAmount("HS", 450 * (index + 1)),
                }.With(tile => tile.Selected = index == 1)),
            },
        }.Pad(0, 8).Grow(),
        new Row(16)
        {
            Buttons.Menu("stable", LocIDs.Screens_Loadout_Mane).With(button => button.Add(new Game.Engagement.Badge())),
            Buttons.Menu("trophy", LocIDs.Screens_Loadout_Saddles),
            Buttons.Icon("settings"),
        },
    };
}
