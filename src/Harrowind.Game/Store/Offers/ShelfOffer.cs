namespace Harrowind.Game.Store;

/// <summary>An offer that is looked at and bought on the shop's own detail card.</summary>
public abstract class ShelfOffer : StoreBundle
{
    /// <summary>The catalogue ids of the pieces of a set.</summary>
    public virtual IReadOnlyList<string> Contents => [];

    protected virtual LocIDs SuccessMessage => LocIDs.Popup_Item_Purchase_Successful;

    public override void OnSelect() => UIStoreDetail.Show(this);

    /// <summary>False for an offer that has no model.</summary>
    public virtual bool Preview(PreviewImage image) => false;

    /// <summary>Pays, or offers the currency that is missing. The player is told how it went.</summary>
    /// <param name="bought">Runs when the goods have come.</param>
    /// <param name="closed">Runs when the player has heard the outcome, whichever it is.</param>
    public abstract void Buy(Action? bought = null, Action? closed = null);

    /// <param name="purchase">What came of it, which tells a refusal for good as what it is in place of the
    /// message.</param>
    protected void ReportFailure(LocIDs message, Action? closed, Spent purchase = default) =>
        purchase.TellFailure(message, [Name]).OnComplete(_ => closed?.Invoke());

    protected void Celebrate(Action? bought, Action? closed)
    {
        bought?.Invoke();
        OfferPopups.Bought(this, SuccessMessage, closed);
    }
}
