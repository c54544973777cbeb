/*
 * Offers grids of colours and icons with a live preview, and returns the chosen pair through an
 * AsyncResult. EditLogo enables the screen, and OnEnable rebuilds both grids through Fill;
 * EditLogo then presses the entries of the current logo, just as taps would, and hands out a new
 * result. Each press updates the shared selection, outlines and preview, and Save completes the
 * result with that selection.
 */
namespace Harrowind.Game.Social;

/// <summary>
/// Chooses a team logo's colour and icon. Entries open with the player's level; the same level opens the colour and
/// the icon at one place in the lists.
/// </summary>
public sealed class UISocialTeamLogo() : Panel(PanelID.SocialTeamLogo, PanelLayer.Modal)
{
    private readonly Grid colorContainer = new(8, gap: 10);
    private readonly Grid iconContainer = new(8, gap: 10);
    private readonly UITeamLogo teamIcon = new(120);
    private readonly List<Entry> colorButtons = [];
    private readonly List<Entry> iconButtons = [];
    /// <summary>
    /// The pending answer to EditLogo's caller; null when there is no one left to answer.
    /// </summary>
    private AsyncResult<TeamLogo>? result;
    private TeamLogo selected = new();

    /// <summary>Completes with the logo chosen, only when the player saves it.</summary>
    public static AsyncResult<TeamLogo> EditLogo(TeamLogo current)
    {
        // Must come first: OnEnable fills the button lists that are pressed next, and clears the
        // result that is assigned last.
        PanelManager.EnableScreen(PanelID.SocialTeamLogo);
        var editor = PanelManager.Get<UISocialTeamLogo>();
        Press(editor.colorButtons, current.Color);
        Press(editor.iconButtons, current.Icon);
        return editor.result = new AsyncResult<TeamLogo>();
    }

    /// <summary>Closes only this screen, over the one beneath.</summary>
    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build() => new Modal(LocIDs.Screens_Team_EditLogo, NavigateBack, 900)
    {
        new Row(24, Align.Start)
        {
            teamIcon,
            new Column(12)
            {
                Labels.Strong(LocIDs.Screens_Team_Colour), colorContainer,
                Labels.Strong(LocIDs.Screens_Team_Icon), iconContainer,
            }.Grow(),
        },
        Buttons.Primary(LocIDs.Screens_Team_Save, Save, "check").Named("SaveLogo").At(Anchor.Centre),
    };

    protected override void OnEnable()
    {
        // Drops the result of an earlier opening that was closed without saving, so a later save
        // cannot complete it.
        result = null;
        // Each choose action replaces only its own half of the logo, so picking a colour keeps the
        // icon and the other way round.
        Fill(colorContainer, colorButtons, TeamManager.TeamLogoColors.Count, (button, i) =>
            button.Add(new Stack().Size(40).Background(new BoxStyle(TeamManager.TeamLogoColors[i], Theme.Pill))
                .Named("Img Colour")), i => selected = selected with { Color = i });
        Fill(iconContainer, iconButtons, TeamManager.TeamLogoIcons.Count, (button, i) =>
            button.Add(new Icon(TeamManager.TeamLogoIcons[i], 32).Named("Img Icon")),
            i => selected = selected with { Icon = i });
        teamIcon.SetLogo(selected);
    }

    /// <summary>
    /// Builds one grid: draw paints an entry's face, and choose records its index when pressed. The
    /// entries go into the given list, which EditLogo later presses by index.
    /// </summary>
    private void Fill(Grid container, List<Entry> buttons, int count, Action<SuperButton, int> draw,
        Action<int> choose)
    {
        buttons.Clear();
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable shared by all closures; without this copy, each press
            // would choose count, one past the last entry.
            var index = i;
            var unlocked = PlayFabManager.Instance.LevelUpUnlocks.TeamLogoIconColorUnlocked(index, out var level);
            var button = new SuperButton(ButtonLook.Paper).Size(64).Named($"Logo{index}");
            draw(button, index);
            var outline = new Stack().Size(64).Background(new BoxStyle(Color.Clear, Theme.SmallRadius)
            {
                Border = Theme.Brass,
                BorderWidth = 3,
            }).Named("Img Outline").Hidden();
            button.Add(outline);
            // Stays null on a locked entry, which is how Press knows to do nothing.
            Action? press = null;
            if (unlocked)
            {
                press = () =>
                {
                    // Runs at press time, when the list is complete, so exactly one outline in
                    // this grid is left showing.
                    foreach (var each in buttons)
                        each.Outline.Active = each.Outline == outline;
                    choose(index);
                    teamIcon.SetLogo(selected);
                };
                button.Does(press);
            }
            else
            {
                // The level shown beside the lock is the one that the unlock check gave out for
                // this index.
                button.Interactable = false;
                button.Add(new Row(2, Align.Centre) { new Icon("lock", 16), Labels.Caption().With(label =>
                    label.SetTextDirectly($"{level}")).Named("Txt Lvl") }.Named("Locked").At(Anchor.Bottom));
            }

            buttons.Add(new Entry(button, outline, press));
        }

        container.SetChildren(buttons.Select(each => each.Button));
    }

    /// <summary>Does what a tap does: nothing on a locked entry.</summary>
    private static void Press(List<Entry> buttons, int index)
    {
        // An index outside the list is ignored and the selection stays: with 8 entries, 7 is
        // pressed but 8 and -1 are not.
        if (index >= 0 && index < buttons.Count)
            buttons[index].Press?.Invoke();
    }

    private void Save()
    {
        // Closed before completing, so the caller's handler runs after this screen has been
        // dismissed. Clearing the result afterwards makes a second save complete nothing.
        PanelManager.DisableScreen(Id);
        result?.Complete(selected);
        result = null;
    }

    /// <param name="Press">What a tap does; none on a locked entry.</param>
    private sealed record Entry(SuperButton Button, Widget Outline, Action? Press);
}
