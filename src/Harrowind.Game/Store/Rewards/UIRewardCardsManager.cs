/*
 * Builds a row of reward cards and deals them out at intervals. Callers clear the row, add cards
 * through the Create methods, and then call RevealRewards, which hides the cards and pops each in
 * turn, firing its event if it has one. The running routine is held in a field, so that a new
 * reveal or a clearing stops the one before.
 */
namespace Harrowind.Game.Store;

/// <summary>A row of reward cards, which can be dealt out one by one.</summary>
public sealed class UIRewardCardsManager() : Row(16, Align.Centre, Align.Fill)
{
    public static string HardCurrencyIcon => GameManager.IconResources.GoldenHorseshoesIcon;
    public static string SoftCurrencyIcon => GameManager.IconResources.HorseshoesIcon;
    public static string ReputationPointsIcon => GameManager.IconResources.ReputationPointsIcon;
    public const string HorseXPIcon = "horse";
    public const string TeamPointsIcon = "team";
    public const string HorseBreedIcon = "foal";
    public const string StallIcon = "stable";

    private const float RevealIntervalSeconds = 0.3f;

    private Routine? revealing;

    public IEnumerable<UIRewardEntry> Cards => Children.OfType<UIRewardEntry>();

    /// <summary>
    /// The event is only stored on the card here; Reveal fires it when the card pops in.
    /// </summary>
    public UIRewardEntry CreateRewardObject(int count, LocIDs label, string icon, Event? onReveal = null)
    {
        var card = Add(new UIRewardEntry(count, label) { RevealEvent = onReveal });
        card.Picture.Ink(Theme.Moss).SetSprite(icon);
        return card;
    }

    /// <summary>
    /// A currency that is neither kind of horseshoe is labelled as reputation points. The icon's
    /// name is the currency code in lower case. With announced false the card carries no event, so
    /// its reveal tells no listener of a reward received.
    /// </summary>
    public UIRewardEntry CreateCurrencyRewardObject(string currency, int amount, bool announced = true)
    {
        var (label, received) = currency switch
        {
            PlayFabCurrencies.GoldenHorseshoes =>
                (LocIDs.Currency_GoldenHorseshoes, Events.HORSE_EVENT_HARD_CURRENCY_REWARD_RECEIVED),
            PlayFabCurrencies.Horseshoes =>
                (LocIDs.Currency_Horseshoes, Events.HORSE_EVENT_SOFT_CURRENCY_REWARD_RECEIVED),
            _ => (LocIDs.Currency_ReputationPoints, Events.HORSE_EVENT_REPUTATION_POINTS_REWARD_RECEIVED),
        };
        return CreateRewardObject(amount, label, currency.ToLowerInvariant(), announced ? received : null);
    }

    /// <summary>A supply under its icon, or tack or clothing under its rendered picture.</summary>
    public UIRewardEntry CreateItemRewardObject(string itemId, int count)
    {
        var card = Add(new UIRewardEntry(count, ItemManager.GetItemLocId(itemId)));
        // An item missing from the catalogue is not taken for an accessory, and one without a
        // sprite of its own falls back to the gift icon.
        if (PlayFabManager.Instance.GetCatalogItem(itemId)?.ItemClass == ItemClasses.Accessory)
            card.Picture.SetRawTexture(UI_IconSpawnManager.IconPreGen_Item(itemId));
        else
            card.Picture.SetSprite(ItemManager.FindItem(itemId)?.ItemAsset.DisplaySprite ?? "gift");
        return card;
    }

    public void CreateAccessorySetRewardObject(string bundleId)
    {
        // A count of 0 leaves the number off each card. A bundle that is unknown or has no
        // contents adds no cards.
        foreach (var itemId in PlayFabManager.Instance.GetCatalogItem(bundleId)?.Bundle?.BundledItems ?? [])
            CreateItemRewardObject(itemId, 0);
    }

    public void ClearRewards()
    {
        // Stopped before the cards go, or the routine would keep playing sounds and firing events
        // for cards no longer in the row.
        revealing?.Stop();
        SetChildren([]);
    }

    /// <summary>Hides the cards, and shows them again one after another.</summary>
    public void RevealRewards()
    {
        revealing?.Stop();
        // The cards are copied into a list, so one added during the reveal is neither hidden nor
        // dealt.
        revealing = StartRoutine(Reveal([.. Cards]));
    }

    private IEnumerator<Wait> Reveal(List<UIRewardEntry> cards)
    {
        // All are hidden before the first wait. With three cards they appear after about 0.3, 0.6
        // and 0.9 seconds.
        cards.ForEach(card => card.Alpha = 0);
        foreach (var card in cards)
        {
            yield return Wait.Seconds(RevealIntervalSeconds);
            card.PopIn();
            AudioController.Play(SoundIDs.UI_EOR_RewardReveal);
            if (card.RevealEvent is { } reveal)
                EventManager.FireEvent(this, reveal);
        }
    }
}
