namespace Harrowind.Game.LiveOps;

/// <summary>
/// The practice runs of one championship venue, under its practice title: a card for each trial of the venue's
/// event for the round, each an exhibition run that needs no pass. Cards left from a longer venue are hidden.
/// </summary>
public sealed class UiPracticePopupWorldChampioship : Widget
{
    private const float FadeAlphaValue = 0.3f;

    private readonly Row transformContent = new(16, Align.Centre, Align.Fill);
    private readonly UILocLabelText title2 = Labels.Heading();
    private readonly Image logo = new(null) { Fit = Fit.Cover, Radius = 28 };

    public void Initialize(WorldchampionshipEvent card)
    {
        Active = true;
        logo.Texture = card.IconSprite;
        title2.Set(card.PracticeLoc);
        var practice = ChampionshipSelection.EventFor(card.EventNameReplaced, ChampionshipSelection.Round());
        if (practice is null)
            Log.Error($"There is nothing to practise at {card.EventNameReplaced}.");

        var trials = (practice?.Events ?? []).Where(PracticeCards.IsValid).ToList();
        while (transformContent.Children.Count < trials.Count)
            transformContent.Add(new Stack());
        foreach (var (index, holder) in transformContent.Children.OfType<Stack>().Index())
        {
            holder.Active = index < trials.Count;
            if (holder.Active)
                holder.SetChildren(PracticeCards.Of(trials[index], FadeAlphaValue).Root.Grow());
        }
    }

    protected override Widget Build() => new Card(gap: 14)
    {
        new Row(12, Align.Centre)
        {
            new Stack { logo.Float(Anchor.Fill) }.Size(56), title2.Named("PracticeTitle").Grow(),
            Buttons.Close(() => Active = false),
        },
        transformContent.Height(300),
    }.Width(1000).At(Anchor.Centre).Named("VenuePractice");
}
