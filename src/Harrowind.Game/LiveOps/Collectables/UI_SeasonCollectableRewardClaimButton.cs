/*
 * Shows how many of the running theme's collectables have been found, and lets the player claim
 * the prize when none is missing. Refresh reads the theme, the tally and the inventory, and
 * SetLook turns them into one of three looks: locked, claimable or owned. Claim asks the backend
 * for the item and sets the look again from the answer. Build must have run before Refresh, since
 * it creates the button that Refresh changes.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The running theme's prize for finding all of its collectables: found out of hidden, and, once all are found, a
/// claim that the server pays once.
/// </summary>
public sealed class UI_SeasonCollectableRewardClaimButton : Widget
{
    private readonly Label Current = new(Theme.Strong);
    private readonly Label Max = new(Theme.Body);
    private readonly Icon Image = new(null, 40);
    private readonly Icon state = new("lock", 18);
    private readonly UILocLabelText claim = new(Theme.Action, LocIDs.Screens_Claim);
    private SuperButton button = null!;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Brings it up to date, and hides it where the theme has no prize.</summary>
    public void Refresh()
    {
        // A missing theme, a theme without a prize or a missing collectables manager hides the
        // widget; a later call shows it again once all three are there.
        if (Backend.CurrentThemeInfo is not { } row || row.SeasonCollectableRewardItemInstanceID == SeasonThemeInfo.NoItem
            || SeasonalCollectableManager.Existing is not { } collectables)
        {
            Active = false;
            return;
        }

        Active = true;
        var (count, total) = (collectables.GetCollectablesCollectedCount(), collectables.MaxTotalCollectables);
        Current.Text = $"{count}";
        Max.Text = $"/ {total}";
        Image.Symbol = row.SeasonCollectableRewardItemSpriteName is { Length: > 0 } sprite ? sprite : "gift";
        // Ownership is read from the inventory by ItemId, so a prize that is already there shows
        // as owned and cannot be claimed again.
        var owned = Backend.Inventory.Items.Any(item => item.ItemId == row.SeasonCollectableRewardItemInstanceID);
        var complete = CollectableTally.IsComplete(collectables.CollectedItems, total);
        SetLook(inactive: owned, claimable: complete && !owned);
        button.Interactable = complete && !owned;
    }

    protected override Widget Build()
    {
        button = new SuperButton(ButtonLook.Glass)
        {
            new Row(10, Align.Centre)
            {
                new Stack { Image.Ink(Theme.Gold), state.Float(Anchor.BottomRight, 0, 0) }.Size(44),
                new Column(0)
                {
                    new Row(4, Align.End) { Current.Named("CollectablesFound"), Max },
                    claim,
                },
            },
        }.Pad(14, 8).Named("CollectableReward").Does(Claim);
        return button;
    }

    /// <summary>
    /// With both flags false the button is greyed under a lock; inactive shows a check, ungreyed;
    /// claimable swaps the mark for the claim label.
    /// </summary>
    private void SetLook(bool inactive, bool claimable)
    {
        state.Active = !claimable;
        state.Symbol = inactive ? "check" : "lock";
        claim.Active = claimable;
        button.Greyed = !claimable && !inactive;
    }

    private void Claim()
    {
        if (Backend.CurrentThemeInfo is not { } row)
            return;

        // Disabled before the request goes out, so that a second press cannot send another grant
        // while the first is pending.
        button.Interactable = false;
        AudioController.Play(SoundIDs.UI_In);
        var grant = Backend.GrantItem(row.SeasonCollectableRewardItemInstanceID);
        UILoadingOverlay.ShowLoadingOverlay(grant.OnComplete(granted =>
        {
            PanelManager.Popups.PopupOrQueue(granted
                ? new PopupInfo(PopupIDs.Default, LocIDs.Popup_SuccessfullyPurchased, LocIDs.Event_Reward_Claimed)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                }
                : new PopupInfo(PopupIDs.Default, LocIDs.Screens_Error, LocIDs.Claim_Unsuccessful)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                });
            if (granted)
                HorseAccessoryManager.Instance.FetchAllAccessories();

            // A refused grant leaves the claim open for another try; a successful one shows the
            // check without waiting for a Refresh.
            SetLook(inactive: granted, claimable: !granted);
            button.Interactable = !granted;
        }));
    }
}
