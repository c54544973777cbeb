using Harrowind.Game.Social;

namespace Harrowind.Game.Stable;

/// <summary>
/// A player's public profile: their rider's picture, name and level, the horse that they ride and their team's logo.
/// </summary>
public sealed class UIPlayerCard : Row
{
    public const int PortraitSize = 128;

    private readonly Thumbnail picture = new(fallbackIcon: "rider");
    private readonly Chip level = new("", Theme.Green, "star");
    private readonly Label playerName = Labels.Name(Theme.Heading);
    private readonly Label horseName = Labels.Name(Theme.Body);
    private readonly UITeamLogo teamLogo = new(32);

    /// <param name="pictureSize">The portrait's side; a card in a narrow column takes a smaller one, for the names.</param>
    public UIPlayerCard(float pictureSize = 144) : base(16) => Add([
        picture.Size(pictureSize, pictureSize).Background(Theme.Well),
        new Column(6, Align.Centre)
        {
            // Beside the level, the team's logo leaves the names the column's whole width.
            new Row(8) { level, teamLogo.Named("TeamLogo") },
            playerName.Named("RiderName"),
            new Row(6) { new Icon("horse"), horseName },
        }.Grow(),
    ]);

    /// <param name="onPlayerAvatarGenerated">Gets the small portrait, if the rider has a saved look.</param>
    public void SetPlayerCard(PlayerCardData card, Action<Texture>? onPlayerAvatarGenerated = null)
    {
        level.Active = card.ReputationLevel > 0;
        level.Label.SetTextDirectly($"{card.ReputationLevel}");
        (playerName.Text, horseName.Text) = (Markup.Escape(card.DisplayName), Markup.Escape(card.HorseName));
        teamLogo.Active = card.HasTeam;
        teamLogo.SetLogo(card.TeamLogo ?? new TeamLogo());
        var look = card.Customisation[SavedLooks.RiderKey] as System.Text.Json.Nodes.JsonObject;
        var outfit = StableManager.GetCurrentRiderObject()?.Appearance.GetDefaultOutfit() ?? default;
        var portrait = UI_IconSpawnManager.IconPreGen_AvatarPreview(look, outfit, IconRenderCategories.AvatarHelmet);
        picture.Show(portrait);
        if (look is null || onPlayerAvatarGenerated is null)
            return;

        ThumbnailGenerator.Existing?.QueueIcon(portrait with { Resolution = PortraitSize }, small =>
        {
            if (small is not null)
                onPlayerAvatarGenerated(small);
        });
    }
}
