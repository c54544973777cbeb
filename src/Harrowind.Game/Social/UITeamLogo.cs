/*
 * Layers a disc, a ribbon and an icon, all sized from one side length, and restyles them in place
 * when SetLogo is called.
 */
namespace Harrowind.Game.Social;

/// <summary>A team's badge: its colour on a shield-like disc with a ribbon, and its icon.</summary>
public sealed class UITeamLogo : Stack
{
    private readonly Widget background = new Stack();
    private readonly Widget ribbon = new Stack();
    private readonly Icon icon;

    private readonly float size;

    public UITeamLogo(float size = 64)
    {
        this.size = size;
        this.Size(size);
        Pointer = PointerMode.Through;
        // At size 96 the icon is 48 and the ribbon about 75 by 15.
        icon = new Icon(null, MathF.Round(size * 0.5f));
        Add([
            background.Size(size),
            ribbon.Size(size * 0.78f, size * 0.16f).At(Anchor.Bottom),
            icon.At(Anchor.Centre),
        ]);
        this.Ink(Theme.Cream);
        // Draws a default logo, so the layers are styled before an owner sets one.
        SetLogo(new TeamLogo());
    }

    /// <summary>An index outside the lists draws their first entry.</summary>
    public void SetLogo(TeamLogo logo)
    {
        var (colors, icons) = (TeamManager.TeamLogoColors, TeamManager.TeamLogoIcons);
        // The empty check comes first because InRange falls back to 0, which is a valid index only
        // in a list with entries.
        var color = colors.Count == 0 ? Theme.Green : colors[InRange(logo.Color, colors.Count)];
        // The border grows with the badge but is at least 2: size 96 gives 4, while 40 would give
        // 1.67 and gets 2.
        background.Background(Theme.Glossy(color, Theme.Pill) with
        {
            Border = Theme.Brass,
            BorderWidth = MathF.Max(2, size / 24),
            Shadow = Theme.Low,
        });
        ribbon.Background(new BoxStyle(color * 0.7f, 4) { Border = Theme.Brass, BorderWidth = 1.5f });
        icon.Symbol = icons.Count == 0 ? null : icons[InRange(logo.Icon, icons.Count)];
    }

    private static int InRange(int index, int count) => index >= 0 && index < count ? index : 0;
}
