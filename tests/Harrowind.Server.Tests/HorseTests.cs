/*
 * Drives the server's horse functions (training, energy, selling, levelling and gender) as a
 * player would, and reads the stored horse and balances back to see what the server made of each
 * request. The tests that run on both stores call Open first, since it sets the server, rider and
 * horse id that the Horse and Settings properties read. The gender test makes its own server and
 * rider instead. Prepare changes the player directly, while Call and Refused send a request and
 * expect it to succeed or fail.
 */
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

    /// <summary>
    /// Looked up at the server's present time on each use, so it follows the test clock when that
    /// is advanced.
    /// </summary>
    private GeneralSettings Settings => server.Options.Content.On(server.Now).Settings;

    /// <summary>
    /// Read anew on each use, so a test that compares before with after must keep the earlier value
    /// in a local.
    /// </summary>
    private OwnedHorse Horse => rider.Read(player => player.Horse(horseId));

    /// <summary>
    /// The server is still null if a test fails before it has made one, hence the null check.
    /// </summary>
    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Training_credits_up_to_the_potential_and_is_skipped_only_for_gold_or_a_video(Store store)
    {
        Open(store);
        // Speed starts far below its potential and Agility close to it, so one session shows both
        // a full increase and one cut off at the potential.
        rider.Prepare(player =>
            player.Horses[0].CurrentStatsPreBoost = player.Horses[0].PotentialStats with { Speed = 1, Agility = 49 });
        var (money, gold, training) = (rider["HS"], rider["GH"], Settings.HorseTrainingSettings);

        rider.Call(new StartTrainingHorseRequest(horseId, IsFTUE: true, "v"));
        // The first session is still running, so a second is refused. The money check below also
        // shows that the refusal cost nothing.
        rider.Refused(new StartTrainingHorseRequest(horseId, IsFTUE: false, "v"));
        Assert.Equal(Horse.PotentialStats with { Speed = 1 + training.IncreaseAmount }, Horse.CurrentStatsPreBoost);
        Assert.Equal(money - training.HorseTrainingSettingsDatas[0].Cost, rider["HS"]);

        // The same request at no cost is refused here and accepted after the video, so the video
        // is what pays for it.
        rider.Refused(new SkipHorseTrainingRequest(horseId, Cost: 0));
        rider.WatchVideo();
        rider.Call(new SkipHorseTrainingRequest(horseId, Cost: 0));
        rider.Call(new StartTrainingHorseRequest(horseId, IsFTUE: false, "v"));
        rider.Refused(new ReduceTrainingTimeRequest(horseId, ReduceAmount: 999));
        rider.Call(new SkipHorseTrainingRequest(horseId, Cost: 50));
        // Two sessions were skipped but one SkipCost is gone, so the skip paid for by video took
        // no gold. The price is that of the second entry, as this was the second session.
        Assert.Equal(gold - training.HorseTrainingSettingsDatas[1].SkipCost, rider["GH"]);
    }

    /// <summary>
    /// The stats from before a session stay with its record after it ends, a stat it brought up to its potential
    /// among them, which the stats afterwards cannot tell from one that stood there already.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_session_keeps_the_stats_from_before_it_even_one_it_brought_up_to_the_potential(Store store)
    {
        Open(store);
        var (potential, step) = (Horse.PotentialStats, Settings.HorseTrainingSettings.IncreaseAmount);
        // Each stat is a case of its own: Speed lands exactly on its potential, Acceleration
        // stands there already, Endurance gains a full step and Agility has room for a single
        // point.
        var before = new HorseStats(potential.Speed - step, potential.Acceleration, 1, potential.Agility - 1);
        rider.Prepare(player => player.Horses[0].CurrentStatsPreBoost = before);

        rider.Call(new StartTrainingHorseRequest(horseId, IsFTUE: false, "v"));
        // Three stats now equal their potential although they started from different values, so
        // the earlier ones cannot be worked out by subtracting a step.
        Assert.Equal(potential with { Endurance = 1 + step }, Horse.CurrentStatsPreBoost);
        rider.Call(new SkipHorseTrainingRequest(horseId, Cost: 50));

        Assert.False(Horse.TrainingData.IsRunningAt(server.Now));
        Assert.Equal(before, Horse.StatsBeforeTraining(Settings.HorseTrainingSettings));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Energy_is_claimed_by_the_servers_clock_and_keeps_the_part_of_a_point_earned(Store store)
    {
        Open(store);
        rider.Prepare(player => player.Horses[0].EnergyData = new EnergyData { EnergyLastUsed = player.Now });
        var step = TimeSpan.FromMinutes(Settings.RiderEnergySettings.RechargeMinutes);

        // Amount asks for 20 points throughout, yet what is credited follows from the time passed:
        // none at first, so the claim is refused.
        var claim = new ClaimHorseEnergyRequest(
            Amount: 20, CurrentRechargeAddTime: 0, "v", GeneralData_Analytic_GHS_IncomeType.RiderEnergy, horseId);
        rider.Refused(claim);
        server.Clock.Advance(step * 2.5);
        // After 2.5 steps this credits 2 points and keeps the half step. Another half step
        // completes the third point; had the remainder been dropped, the total would have stayed
        // at 2.
        rider.Call(claim);
        server.Clock.Advance(step * 0.5);
        rider.Call(claim);
        Assert.Equal(3, Horse.EnergyData.StoredHorseEnergy);

        rider.Refused(new GrantHorseEnergyRequest(Energy: 17, Cost: 1, horseId));
        // The price is worked out from the 3 points now stored. The 999 asked for does not count:
        // the energy ends at the cap.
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

        // The request names a million in gold, but the check below finds the standard amount paid
        // in HS.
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
        // Both calls are accepted yet leave a sound horse as it was: the final check finds level 2
        // rather than 20, and the current stats from before.
        rider.Call(new UpdateHorseLevelRequest(horseId, Level: 20));
        rider.Call(new UpdateHorseCurrentStatsRequest(horseId, new HorseStats(200)));
        // Three points more than the level needs, so the surplus must still be there afterwards.
        rider.Prepare(player => player.Horses[0].AddExperience(before.NextLevelRequiredExperiance + 3));

        // Even with IsMax and a limit of 20 the horse rises by one level, as the 3 points left
        // over do not pay for another.
        rider.Call(new LevelUpHorsePotentialStatsRequest(horseId, "v", IsMax: true, MaxLevel: 20));

        var raised = before.PotentialStats + new HorseStats(Settings.HorseTrainingSettings.PotentialIncreaseOnLevelUp);
        Assert.Equal((2, 3, raised, before.CurrentStats),
            (Horse.Level, Horse.Experience, Horse.PotentialStats, Horse.CurrentStats));
    }

    /// <summary>
    /// A horse saved without a gender takes the one that its kind gives it, whatever the game asks: a star's horse
    /// cannot breed, so it is refused as a stallion and stays out of breeding, and an ordinary horse named for a
    /// stallion is one, and may change to a mare but not to a horse that cannot breed.
    /// </summary>
    [Fact]
    public void A_horse_saved_without_a_gender_takes_the_one_of_its_kind()
    {
        server = TestServer.OverHttp();
        string star = "", plain = "", mare = "";
        rider = server.NewPlayer(player =>
        {
            // Range takes a start and a count, so this grants Stable_2 to Stable_6.
            foreach (var stall in Enumerable.Range(2, 5))
                player.Items.Grant($"Stable_{stall}");
            var starHorse = new NewHorse("Nocturne", "horse_hanoverian", new(40), new(90), new(150))
            {
                Gender = HorseGender.NOTASSIGNED,
            }.GiveTo(player);
            // The bundle id is what marks the horse as a star's; it is set on the horse that
            // GiveTo returned, within the same Prepare.
            starHorse.BundleId = "celebrity_isla_nocturne";
            star = starHorse.Id;
            plain = new NewHorse("Comet", "horse_holsteiner", new(40), new(90), new(150))
            {
                Gender = HorseGender.NOTASSIGNED,
            }.GiveTo(player).Id;
            mare = new NewHorse("Star", "horse_thoroughbred", new(40), new(70), new(130))
            {
                Gender = HorseGender.FEMALE,
            }.GiveTo(player).Id;
        });

        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(new HorseChangeGenderRequest("0", star)));
        // Accepted because "2" is the gender that the star's horse has by its kind, whereas the
        // same value is refused for the ordinary horse below.
        rider.Call(new HorseChangeGenderRequest("2", star));
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(new PurchaseFoalRequest(mare, star, "v")));
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(new HorseChangeGenderRequest("2", plain)));
        rider.Call(new HorseChangeGenderRequest("1", plain));

        // Read from the saved player, so it also shows that the refused requests left no gender
        // behind.
        Assert.Equal((HorseGender.NOTBREEDABLE, HorseGender.FEMALE), rider.Read(player =>
            (player.Horse(star).Gender, player.Horse(plain).Gender)));
    }
}
