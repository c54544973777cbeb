/*
 * Builds one column of the season track in its constructor: the tier number on top, then the free
 * slot, the pass slot and, where an instant pass id is given, a third slot. Lock and claim states
 * are worked out once from the values passed in, so a row does not follow later progress; UISeason
 * replaces its rows to show a change. A press clears the slot's new-content badge, then goes to
 * the callback that the owner supplied.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>One tier of the track: its number, its free reward over its pass reward, and tier 1's instant
/// pass.</summary>
public sealed class SeasonTierRow : Column
{
    private static readonly BoxStyle Current =
        new(Theme.Gold.WithAlpha(0.2f), Theme.Radius) { Border = Theme.Gold, BorderWidth = 2 };

    private static readonly BoxStyle Major = new(Theme.Brass.WithAlpha(0.12f), Theme.Radius);

    public SeasonTierRow(Season.Tier tier, int playerTier, PlayerSeasonProgression progression, string? instantPassId,
        Action<Season.Tier, bool, string?, SeasonRewardButton> pressed)
        : base(10, Align.Centre)
    {
        // The player's own tier counts as reached: at tier 5, tiers 1 to 5 are open and tier 6 is
        // locked. The pass slots need the pass as well.
        var (reached, hasPass) = (playerTier >= tier.Number, progression.HasSeasonPass);
        this.Named($"Tier{tier.Number}").Width(SeasonRewardButton.Side + 24).Pad(8, 10);
        if (tier.MajorReward)
            Background = Major;
        // This comes after the major check so that the player's tier keeps its gold border even
        // when it is also a major one.
        if (playerTier == tier.Number)
            Background = Current;

        Add(new Row(4, Align.Centre)
        {
            new Icon("star", 18).Ink(Theme.Gold).Named("Major Reward").With(star => star.Active = tier.MajorReward),
            new Label(Theme.Heading with { Tabular = true }, $"{tier.Number:00}").Named("Txt Tier").OneLine(),
        });
        Add(Slot(tier.FreeReward, null, !reached, progression.RedeemedFree.Contains(tier.Number), free: true));
        var passLocked = !reached || !hasPass;
        Add(Slot(tier.SeasonPassReward, null, passLocked, progression.RedeemedPass.Contains(tier.Number), false));
        if (instantPassId is not null && !string.IsNullOrEmpty(tier.SeasonPassReward.Name))
            Add(Slot(tier.SeasonPassReward, instantPassId, passLocked, InstantPassIsClaimed(instantPassId), false));

        Widget Slot(SeasonReward reward, string? instantPass, bool locked, bool claimed, bool free)
        {
            // A reward without a name still takes up a slot's space, so that the slots below it
            // stay level with those of the other tiers and with the side labels in UISeason.
            if (string.IsNullOrEmpty(reward.Name))
                return new Widget().Size(SeasonRewardButton.Side, SeasonRewardButton.Side + 28);

            var celebrity = SeasonRewardLook.CelebrityOf(reward);
            // A celebrity horse that the player already owns counts as claimed even when this tier
            // was not redeemed. The instant slot is left out, since it shows the same reward but
            // stands for the grand prix pass.
            if (celebrity is not null && instantPass is null
                && PlayFabManager.Instance.Inventory.PlayerOwnsCelebrityHorse(celebrity.BundleID))
                claimed = true;

            var button = new SeasonRewardButton(reward, instantPass, locked, claimed)
                .Named($"{(instantPass is not null ? "Instant" : free ? "Free" : "Pass")}{tier.Number}");
            var badge = button.IsClaimable ? ContentPaths.GetPathForSeasonTier(tier.Number, free) : "";
            if (badge != "")
                button.Add(new ContentCategoryButtonNotifier(badge));
            button.Does(() =>
            {
                if (badge != "")
                    NewContentTrackerManager.Existing?.Tracker.RemoveNotificationAtAddress(badge);
                pressed(tier, free, instantPass, button);
            });
            return button;
        }
    }

    /// <summary>Owned, or its grand prix is open by level anyway, or it opens none.</summary>
    private static bool InstantPassIsClaimed(string instantPassId)
    {
        // Ownership is tested first. Failing that, the pass's catalog data names a grand prix, and
        // the tier that holds an event of that name decides by whether the player's level has
        // unlocked it.
        var backend = PlayFabManager.Instance;
        if (backend.Inventory.GetItem(instantPassId) is not null)
            return true;

        var data = backend.GetCatalogItem(instantPassId) is { } item ? new CatalogItemData(item) : null;
        var grandPrix = data?.GetCustomValue("grand_prix") ?? "";
        var tier = backend.LiveOps.GrandPrixTiers.FirstOrDefault(each => each.Events.Any(e => e.Name == grandPrix));
        return tier is null || backend.LevelUpUnlocks.GrandPrixTierIsUnlocked(tier, out _);
    }
}
