namespace Harrowind.Game.LiveOps;

/// <summary>The instant passes that the shop sells, and the events that each opens.</summary>
public static class InstantPasses
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>The first pass of the catalogue that opens an event, whether it is owned or not.</summary>
    public static CatalogItem? ForEvent(string eventName) => Backend.Catalog.FirstOrDefault(item =>
        item.ItemClass == ItemClasses.InstantPass && GrandPrixProgress.EventsOpenedBy(item).Contains(eventName));

    /// <summary>The card of the pass that would open an event, while it is on offer and not yet owned.</summary>
    public static UIEventSectionInstantPassButton? OfferFor(string eventName)
    {
        if (ForEvent(eventName) is not { } pass || Backend.Inventory.GetItem(pass.ItemId) is not null)
            return null;

        var described = Backend.GeneralSettings.InstantPassSettings.InstantPasses
            .FirstOrDefault(data => data.Bundle == pass.ItemId);
        if (described is null)
            return null;

        var card = new UIEventSectionInstantPassButton();
        card.BindPass(described, new GrandPrixInstantAccessBundle(pass));
        return card;
    }
}
