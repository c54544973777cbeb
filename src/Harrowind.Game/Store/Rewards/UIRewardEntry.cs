namespace Harrowind.Game.Store;

/// <summary>One card of a prize: its picture, how many, and what it is.</summary>
public sealed class UIRewardEntry : Card
{
    public const float CardWidth = 152;

    private const float CardHeight = 204;

    private readonly Chip bonusTag = new("", Theme.Leaf);

    /// <param name="count">0 shows no number.</param>
    /// <param name="label">What it is.</param>
    public UIRewardEntry(int count, LocIDs label) : base(gap: 4)
    {
        this.Named($"Reward_{label}").Width(CardWidth).MinHeight(CardHeight).Pad(8, 16);
        // From the top, so that pictures and amounts line up across cards whose labels take two lines.
        Layout = Layout.Column(4, Align.Start, Align.Centre);
        (Amount.Value, Amount.Active) = (count, count != 0);
        Add([Picture, Amount.Named("Amount"), Labels.Strong(label).Centred(),
            bonusTag.Named("Bonus").Float(Anchor.TopRight, 6, -8).Hidden()]);
    }

    public UI_ItemDisplay Picture { get; } = new(92, useRarity: false);
    public CountingNumber Amount { get; } = new(Theme.Figure with { Size = 30 });

    /// <summary>Fired when the card is revealed.</summary>
    public Event? RevealEvent { get; init; }

    /// <summary>Makes this the card that gives the prize again for a video.</summary>
    public UIRewardEntry OfferingVideo(Action watch)
    {
        Add(Buttons.Primary(LocIDs.Popup_WatchAd, watch, "video").Named(nameof(LocIDs.Double_Rewards)));
        return this;
    }

    public void SetBonusTextTag(string text)
    {
        bonusTag.Label.SetTextDirectly(text);
        bonusTag.Active = true;
    }
}
