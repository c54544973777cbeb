using static Harrowind.Game.Store.UIRewardCardsManager;

namespace Harrowind.Game.Competition;

/// <summary>An event's prize as cards, over a line of what the podium, perfect riding and boosters added.</summary>
public sealed class PrizeDisplay : Column
{
    private static readonly LocIDs[] PodiumBonuses =
        [LocIDs.EndRewards_1stBonus, LocIDs.EndRewards_2ndBonus, LocIDs.EndRewards_3rdBonus];

    private readonly UIRewardCardsManager cards = new();
    private readonly Row extras = new(8, Align.Centre);
    private readonly List<(UIRewardEntry Card, int Doubled)> parts = [];

    public PrizeDisplay() : base(16) => Add([cards, extras]);

    /// <summary>The cards count everything that was paid, so that they match the purse.</summary>
    /// <param name="earned">Horseshoes picked up on the course.</param>
    public void Show(FinishedRun run, int? grandPrixPlacing, int earned)
    {
        var backend = PlayFabManager.Instance;
        var boosters = BoosterPackManager.GetAllBoosterValues();
        var payout = EventPayout.Of(run.Prize, grandPrixPlacing, backend.GeneralSettings.ScoringSettings);
        var boosts = EventPayout.Boosts(run.Prize, boosters);
        cards.ClearRewards();
        extras.SetChildren([]);
        parts.Clear();

        AddCurrency(PlayFabCurrencies.GoldenHorseshoes, payout.GoldenHorseshoes, 0);
        AddCurrency(PlayFabCurrencies.Horseshoes, payout.Horseshoes + earned, boosts.Horseshoes);
        AddCurrency(PlayFabCurrencies.ReputationPoints, payout.Reputation, boosts.Reputation);
        AddPart(payout.HorseXP, boosts.HorseXP, count => cards.CreateRewardObject(
            count, LocIDs.Screens_EndReward_HorseXP, HorseXPIcon, EventID.HORSE_EVENT_HORSE_XP_REWARD_RECEIVED));
        AddTeamPoints(run, boosters);

        AddExtra(PodiumBonuses.ElementAtOrDefault(grandPrixPlacing ?? -1), payout.Reputation - run.Prize.RewardRP,
            ReputationPointsIcon);
        AddExtra(LocIDs.EndRewards_PerfectRiding, earned, SoftCurrencyIcon);
        AddBoost(BoosterPackType.Horseshoe_Silver, boosts.Horseshoes, SoftCurrencyIcon);
        AddBoost(BoosterPackType.PlayerXP, boosts.Reputation, ReputationPointsIcon);
        AddBoost(BoosterPackType.HorseXP, boosts.HorseXP, HorseXPIcon);
        cards.RevealRewards();

        void AddBoost(BoosterPackType type, int amount, string icon) =>
            AddExtra(LocIDs.EndRewards_Booster, amount, icon, (int)boosters.GetValueOrDefault(type));
    }

    public void Double()
    {
        foreach (var (card, doubled) in parts)
        {
            card.Amount.CountTo(doubled);
            card.SetBonusTextTag("× 2");
            EventManager.FireEvent(this, card.RevealEvent);
        }
    }

    /// <summary>What a grand prix earns the player's team; doubling pays it all again, boosters included.</summary>
    private void AddTeamPoints(FinishedRun run, IReadOnlyDictionary<BoosterPackType, float> boosters)
    {
        var points = run.Prize.RewardTP;
        if (run.Event is not GrandPrixEvent || points <= 0 || !PlayFabManager.Instance.Player.PlayerTeam.HasTeam)
            return;

        var boosted = points + EventPayout.Boost(points, boosters.GetValueOrDefault(BoosterPackType.TeamPoints));
        parts.Add((cards.CreateRewardObject(boosted, LocIDs.Screens_EndReward_TeamPoints, TeamPointsIcon,
            EventID.HORSE_EVENT_TEAM_POINTS_RECEIVED), 2 * boosted));
    }

    private void AddCurrency(string currency, int amount, int boost) =>
        AddPart(amount, boost, count => cards.CreateCurrencyRewardObject(currency, count));

    private void AddPart(int amount, int boost, Func<int, UIRewardEntry> create)
    {
        if (amount > 0)
            parts.Add((create(amount + boost), 2 * amount + boost));
    }

    private void AddExtra(LocIDs reason, int amount, string icon, params object[] values)
    {
        if (amount <= 0)
            return;

        extras.Add(new Row(8)
        {
            Labels.Body(reason, values).OneLine(), new Icon(icon, 22),
            new Label(Theme.Strong, $"+{amount}").Ink(Theme.Gold).OneLine(),
        }.Pad(16, 8).Background(Theme.Glass));
    }
}
