namespace Harrowind.Game.LiveOps;

/// <summary>
/// The offer of one instant pass, where the events that it opens are locked: its picture, its name, a mark that says
/// whether it is new, and its price, which leads to the shop's card for it.
/// </summary>
public sealed class UIEventSectionInstantPassButton : Column
{
    private readonly Icon logo = new(null, 30);
    private readonly UILocLabelText courseName = Labels.Strong();
    private readonly Chip newTag = new(LocIDs.Events_New, Theme.Red);
    private readonly Chip promoTag = new(LocIDs.Screens_Shop_Promotion, Theme.Brass);
    private readonly PricedButton buy = Buttons.Priced(LocIDs.None, PlayFabCurrencies.GoldenHorseshoes);

    public UIEventSectionInstantPassButton() : base(6)
    {
        this.Named("InstantPass").Pad(10, 8).Background(Theme.Well);
        Add(
        [
            new Row(8, Align.Centre)
            {
                logo.Ink(Theme.Moss),
                new Column(4, Align.Start) { courseName.Named("PassName"), newTag, promoTag }.Grow(),
            },
            buy.Named("BuyPass"),
        ]);
    }

    public GrandPrixInstantAccessBundle? Offer { get; private set; }

    public void BindPass(InstantPassData data, GrandPrixInstantAccessBundle bundle)
    {
        Offer = bundle;
        buy.SetPrice(bundle.Price, bundle.Currency);
        buy.Does(bundle.OnSelect);
        if (LocManager.TryParseName(data.Name, out var name))
            courseName.Set(name);
        else
            courseName.SetTextDirectly(bundle.Name);
        logo.Symbol = string.IsNullOrEmpty(data.Icon) ? GrandPrixInstantAccessBundle.Icon : data.Icon;
        (newTag.Active, promoTag.Active) = (data.IsNew, !data.IsNew);
    }
}
