using static Harrowind.Game.Store.UIRewardCardsManager;

namespace Harrowind.Game.Competition;

/// <summary>
/// An event's prize as the server paid it: cards, with a card for each booster that added to it and a line for what
/// the podium and the course's pick-ups added. The prize and booster cards together count what was paid.
/// </summary>
public sealed class PrizeDisplay : Column
{
    private static readonly LocIDs[] PodiumBonuses =
        [LocIDs.EndRewards_1stBonus, LocIDs.EndRewards_2ndBonus, LocIDs.EndRewards_3rdBonus];

    private readonly UIRewardCardsManager cards = new();
    private readonly Row boostCards = new(12, Align.Centre);
    private readonly Row extras = new(8, Align.Centre);
    private readonly List<(UIRewardEntry Card, int Doubled)> parts = [];
    private readonly List<(Label Figure, int Doubled, string Unit)> extraFigures = [];
    private UIRewardEntry? videoCard;

    public PrizeDisplay() : base(16)
    {
        Name = "Prize";
        Add([cards, boostCards.Named("ActiveBoosts"), extras]);
    }

    /// <param name="paid">What the server paid for the run.</param>
    /// <param name="watchVideo">Offers the prize again for a video, on a card of its own; null offers nothing.</param>
    public void Show(FinishedRun run, int? grandPrixPlacing, RunPayment paid, Action? watchVideo)
    {
        var boosters = BoosterPackManager.GetAllBoosterValues();
        var (payout, earned, boosts) = (paid.Prize, paid.PickedUp, paid.Boosts);
        cards.ClearRewards();
        boostCards.SetChildren([]);
        extras.SetChildren([]);
        parts.Clear();
        extraFigures.Clear();

        AddCurrency(PlayFabCurrencies.GoldenHorseshoes, payout.GoldenHorseshoes);
        AddCurrency(PlayFabCurrencies.Horseshoes, payout.Horseshoes + earned);
        AddCurrency(PlayFabCurrencies.ReputationPoints, payout.Reputation);
        AddPart(payout.HorseXP, count => cards.CreateRewardObject(
            count, LocIDs.Screens_EndReward_HorseXP, HorseXPIcon, Events.HORSE_EVENT_HORSE_XP_REWARD_RECEIVED));
        AddTeamPoints(run, boosters);
        videoCard = watchVideo is null ? null : cards.CreateRewardObject(0, LocIDs.Double_Rewards, "video")
            .OfferingVideo(watchVideo);

        AddBoost(BoosterPackType.PlayerXP, boosts.Reputation, LocIDs.Currency_ReputationPoints, ReputationPointsIcon);
        AddBoost(BoosterPackType.HorseXP, boosts.HorseXP, LocIDs.Screens_EndReward_HorseXP, HorseXPIcon);
        AddBoost(BoosterPackType.Horseshoe_Silver, boosts.Horseshoes, LocIDs.Currency_Horseshoes, SoftCurrencyIcon);
        boostCards.Active = boosters.Count > 0;

        var podium = PodiumBonuses.ElementAtOrDefault(grandPrixPlacing ?? -1);
        AddExtra(podium, payout.Reputation - run.Prize.RewardRP, null, " XP");
        AddExtra(LocIDs.EndRewards_PickedUp, earned, SoftCurrencyIcon);

        void AddBoost(BoosterPackType type, int amount, LocIDs label, string icon)
        {
            if (amount > 0)
                boostCards.Add(BoostCard(type, amount, label, icon, boosters[type]));
        }
    }

    /// <summary>Shows the cards one after another, each announcing its part of the prize.</summary>
    public void Reveal() => cards.RevealRewards();

    /// <summary>The video was watched, or failed: its card goes either way.</summary>
    public void WithdrawVideo() => videoCard?.Destroy();

    public void Double()
    {
        foreach (var (card, doubled) in parts)
        {
            card.Amount.CountTo(doubled);
            card.SetBonusTextTag("× 2");
            if (card.RevealEvent is { } reveal)
                EventManager.FireEvent(this, reveal);
        }

        // The lines under the cards say what of them the podium and the course gave, and the video gave it again.
        foreach (var (figure, doubled, unit) in extraFigures)
            figure.Text = $"+{doubled}{unit}";
    }

    /// <summary>What a grand prix earns the player's team, with its booster's card; doubling pays it again.</summary>
    private void AddTeamPoints(FinishedRun run, IReadOnlyDictionary<BoosterPackType, float> boosters)
    {
        var points = run.Prize.RewardTP;
        if (run.Event is not GrandPrixEvent || points <= 0 || !PlayFabManager.Instance.Player.PlayerTeam.HasTeam)
            return;

        AddPart(points, count => cards.CreateRewardObject(
            count, LocIDs.Screens_EndReward_TeamPoints, TeamPointsIcon, Events.HORSE_EVENT_TEAM_POINTS_RECEIVED));
        var share = boosters.GetValueOrDefault(BoosterPackType.TeamPoints);
        var boost = EventPayout.Boost(points, share);
        if (boost > 0)
        {
            boostCards.Add(BoostCard(
                BoosterPackType.TeamPoints, boost, LocIDs.Screens_EndReward_TeamPoints, TeamPointsIcon, share));
        }
    }

    /// <summary>A small card of what one booster added, with its share.</summary>
    private static Widget BoostCard(BoosterPackType type, int amount, LocIDs label, string icon, float perCent) =>
        new Card(gap: 8)
        {
            new Row(8, Align.Centre)
            {
                new Icon(icon, 28).Ink(Theme.Moss),
                new Label(Theme.Strong, $"+{amount}").Named("Amount").OneLine(),
                new Chip($"+{perCent:0}%", Theme.Leaf).Named("Bonus"),
            },
            Labels.Caption(label).Centred(),
        }.Named($"Boost_{type}").Pad(12, 8);

    private void AddCurrency(string currency, int amount) =>
        AddPart(amount, count => cards.CreateCurrencyRewardObject(currency, count));

    private void AddPart(int amount, Func<int, UIRewardEntry> create)
    {
        if (amount > 0)
            parts.Add((create(amount), 2 * amount));
    }

    private void AddExtra(LocIDs reason, int amount, string? icon, string unit = "")
    {
        if (amount <= 0)
            return;

        var line = new Row(8) { Labels.Body(reason).OneLine() };
        if (icon is not null)
            line.Add(new Icon(icon, 22));
        var figure = new Label(Theme.Strong, $"+{amount}{unit}").Named("Amount");
        extraFigures.Add((figure, 2 * amount, unit));
        line.Add(figure.Ink(Theme.Gold).OneLine());
        extras.Add(line.Pad(16, 8).Background(Theme.Glass).Named($"Extra_{reason}"));
    }
}
