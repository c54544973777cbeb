using Harrowind.Server.Horses;

namespace Harrowind.Server.Tests;

public sealed class HorseTests : IDisposable
{
    private TestServer server = null!;
    private TestPlayer rider = null!;
    private string horseId = "";

    private void Open(Store store)
    {
        server = new TestServer(store);
        rider = server.NewPlayer(player => player.General.FtueProgression = [Training.TutorialId]);
        horseId = rider.HorseId;
    }

    private GeneralSettings Settings => server.Options.Content.On(server.Now).Settings;

    private OwnedHorse Horse => rider.Read(player => player.Horse(horseId));

    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Training_credits_up_to_the_potential_and_is_skipped_only_for_gold_or_a_video(Store store)
    {
        Open(store);
        rider.Prepare(player =>
            player.Horses[0].CurrentStatsPreBoost = player.Horses[0].PotentialStats with { Speed = 1, Agility = 49 });
        var (money, gold, training) = (rider["HS"], rider["GH"], Settings.HorseTrainingSettings);

        rider.Call(new StartTrainingHorseRequest(horseId, IsFTUE: true, "v"));
        rider.Refused(new StartTrainingHorseRequest(horseId, IsFTUE: false, "v"));
        Assert.Equal(Horse.PotentialStats with { Speed = 1 + training.IncreaseAmount }, Horse.CurrentStatsPreBoost);
        Assert.Equal(money - training.HorseTrainingSettingsDatas[0].Cost, rider["HS"]);

        rider.Refused(new SkipHorseTrainingRequest(horseId, Cost: 0));
        rider.WatchVideo();
        rider.Call(new SkipHorseTrainingRequest(horseId, Cost: 0));
        rider.Call(new StartTrainingHorseRequest(horseId, IsFTUE: false, "v"));
        rider.Refused(new ReduceTrainingTimeRequest(horseId, ReduceAmount: 999));
        rider.Call(new SkipHorseTrainingRequest(horseId, Cost: 50));
        Assert.Equal(gold - training.HorseTrainingSettingsDatas[1].SkipCost, rider["GH"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Energy_is_claimed_by_the_servers_clock_and_keeps_the_part_of_a_point_earned(Store store)
    {
        Open(store);
        rider.Prepare(player => player.Horses[0].EnergyData = new EnergyData { EnergyLastUsed = player.Now });
        var step = TimeSpan.FromMinutes(Settings.RiderEnergySettings.RechargeMinutes);

        var claim = new ClaimHorseEnergyRequest(
            Amount: 20, CurrentRechargeAddTime: 0, "v", GeneralData_Analytic_GHS_IncomeType.RiderEnergy, horseId);
        rider.Refused(claim);
        server.Clock.Advance(step * 2.5);
        rider.Call(claim);
        server.Clock.Advance(step * 0.5);
        rider.Call(claim);
        Assert.Equal(3, Horse.EnergyData.StoredHorseEnergy);

        rider.Refused(new GrantHorseEnergyRequest(Energy: 17, Cost: 1, horseId));
        rider.Call(new GrantHorseEnergyRequest(Energy: 999, Settings.RiderEnergySettings.RefillCost(3), horseId));
        Assert.Equal(Settings.RiderEnergySettings.RechargeCap, Horse.EnergyData.StoredHorseEnergy);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_horse_sells_at_the_servers_price_but_never_the_last(Store store)
    {
        Open(store);
        rider.Prepare(player => new NewHorse("Spare", "horse_thoroughbred", default, default, default).GiveTo(player));
        var money = rider["HS"];
        Assert.True(rider.Read(player => player.Horses[1].DateReceived > player.Horses[0].DateReceived));

        rider.Call(new SellHorseRequest(horseId, 1_000_000, "GH", GeneralData_Analytic_GHS_IncomeType.SellingHorse));

        Assert.Equal(money + Settings.SellSettings.StandardHorseSellAmount, rider["HS"]);
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(new SellHorseRequest(rider.HorseId, 0, "HS", GeneralData_Analytic_GHS_IncomeType.SellingHorse)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_horse_levels_up_only_on_its_experience_and_repairs_change_nothing_sound(Store store)
    {
        Open(store);
        var before = Horse;
        rider.Refused(new LevelUpHorsePotentialStatsRequest(horseId, "v", IsMax: true, MaxLevel: 20));
        rider.Call(new UpdateHorseLevelRequest(horseId, Level: 20));
        rider.Call(new UpdateHorseCurrentStatsRequest(horseId, new HorseStats(200)));
        rider.Prepare(player => player.Horses[0].AddExperience(before.NextLevelRequiredExperiance + 3));

        rider.Call(new LevelUpHorsePotentialStatsRequest(horseId, "v", IsMax: true, MaxLevel: 20));

        var raised = before.PotentialStats + new HorseStats(Settings.HorseTrainingSettings.PotentialIncreaseOnLevelUp);
        Assert.Equal((2, 3, raised, before.CurrentStats),
            (Horse.Level, Horse.Experience, Horse.PotentialStats, Horse.CurrentStats));
    }
}
