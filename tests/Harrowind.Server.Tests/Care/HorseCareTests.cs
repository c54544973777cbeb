/*
 * Care reports are sent to a test server as a player's game would send them, with claims that are
 * too high, too early or unfounded, and the horse and wallet are then read back. Open starts the
 * server and a player whose horse has no condition left and who holds 50 GH, so gains and payments
 * show as plain numbers. Report builds a request from the player's own items, which means that the
 * rider must exist before it is called.
 */
using Harrowind.Rules.Care;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Randomness;

namespace Harrowind.Server.Tests.Care;

public sealed class HorseCareTests : IDisposable
{
    private const string Shampoo = "supply_shampoo_normal";
    private const string Carrot = "supply_treat_carrot";

    private TestServer server = null!;
    private TestPlayer rider = null!;

    private void Open(Store store) => rider = (server = new TestServer(store)).NewPlayer(player =>
    {
        player.Horses[0].SetCondition(0);
        player.Wallet.Set("GH", 50);
    });

    /// <summary>
    /// Reads the player again at each use, so an assertion sees the horse as it is after the latest
    /// call.
    /// </summary>
    private HorseRecord Horse => rider.Read(player => player.Horses[0]);

    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_boastful_report_gets_no_more_than_the_task_can_give(Store store)
    {
        Open(store);
        var horseshoes = rider["HS"];
        // Whether a horse prefers a tool follows from the hashes of its id and the tool's, so it
        // may differ from one new player to the next. The test works the answer out here and
        // expects a condition of 0.5 or 0.4 accordingly, although the report always claims a
        // preferred tool.
        var favoured = ((string[])[Shampoo, "supply_hose_default"])
            .Any(id => CareRules.Prefers(StableHash.Of(rider.HorseId), StableHash.Of(id)));

        rider.Call(Report("WASHING", Shampoo) with { BondPoints = 900, EarnedSoftCurrency = 900, UsedPreferedTool = true });

        // Of the 900 claimed for each, the server grants 4 bond points and 15 horseshoes.
        Assert.Equal((4, horseshoes + 15), (Horse.RawBondPoints, rider["HS"]));
        Assert.Equal(favoured ? 0.5f : 0.4f, Horse.Condition, 3);
        Assert.Equal(2, rider.Read(player => player.Items.Find(Shampoo)!.RemainingUses));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Care_is_refused_without_its_supply_its_payment_or_its_horse(Store store)
    {
        Open(store);
        // In order: washing with no supply, washing with a carrot, brushing with one of its two
        // tools, instant care that was not paid for, a task called NONE, four carrots where three
        // uses are left, and a treat that was not finished.
        HorseCareTaskCompleteRequest[] reports =
        [
            Report("WASHING"), Report("WASHING", Carrot), Report("BRUSHING", "supply_body_brush_soft"),
                Report("INSTACARE", Carrot),
            Report("NONE"), Report("TREAT", Carrot, Carrot, Carrot, Carrot),
                Report("TREAT", Carrot) with { GameCompleted = false },
        ];
        foreach (var report in reports)
            rider.Refused(report);

        // A horse in training takes no care, not even a treat that is otherwise in order.
        rider.Prepare(
            player => player.Horses[0].TrainingData = new HorseTrainingData { TrainingUntil = server.Now.AddHours(1) });
        rider.Refused(Report("TREAT", Carrot));

        // Refusals must leave no trace: the condition is still zero and the three uses of the
        // carrot are untouched.
        Assert.Equal((0f, 3), (Horse.Condition, rider.Read(player => player.Items.Find(Carrot)!.RemainingUses)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Each_payment_and_each_video_is_good_for_one_instant_care(Store store)
    {
        Open(store);
        // Nine GH is too little for an instant care, so the next report is refused. The ten GH and
        // the video then pay for one care each, and a third finds nothing left. The wallet ends at
        // 50 - 9 - 10 = 31.
        rider.Call(new TakeCurrencyFromUserRequest("GH", Amount: 9));
        rider.Refused(Report("INSTACARE"));
        rider.Call(new TakeCurrencyFromUserRequest("GH", Amount: 10));
        rider.WatchVideo();

        rider.Call(Report("INSTACARE"));
        rider.Call(Report("INSTACARE", Carrot));

        rider.Refused(Report("INSTACARE"));
        Assert.Equal((1f, 31), (Horse.Condition, rider["GH"]));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_golden_spot_gains_one_stage_in_four_hours_whatever_is_claimed(Store store)
    {
        Open(store);
        // The minutes add up: the reports come at 0, 239 and 240 minutes. The stage rises only at
        // the full four hours, though each claim names stage 10 as the previous one.
        foreach (var (minutes, stage) in ((int, int)[])[(0, 1), (239, 1), (1, 2)])
        {
            server.Clock.Advance(TimeSpan.FromMinutes(minutes));
            var claim = new GoldenSpotSaveData { LocationIndex = 2, LastTime = server.Now, PreviousStage = 10 };

            rider.Call(Report("TREAT", Carrot) with { GoldenSpot = claim });

            Assert.Equal(stage, Horse.GoldenSpotSaveData.PreviousStage);
        }
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_tasks_bond_comes_again_on_a_horse_only_once_the_task_could_have_been_played_again(Store store)
    {
        rider = (server = TestServer.OverHttp(store)).NewPlayer();
        var quickest = rider.Read(player => player.Content.Read<CareRules>(CareRules.Path))
            .QuickestTask(MinigameType.WASHING);
        var washing = Report("WASHING", Shampoo) with { BondPoints = 4 };
        var brushing = Report("BRUSHING", "supply_body_brush_soft", "supply_curry_comb_rubber") with { BondPoints = 8 };

        rider.Call(washing);
        // One second too early: the washing is accepted, but its bond is not paid again, so the
        // total stays at 4.
        server.Clock.Advance(quickest - TimeSpan.FromSeconds(1));
        rider.Call(washing);
        Assert.Equal(4, Horse.RawBondPoints);

        // Brushing pays its own 8 at once, as the wait holds for each task by itself. The clock
        // then moves a full wait past the second washing, so the third one pays whichever of the
        // earlier two the wait is counted from.
        rider.Call(brushing);
        server.Clock.Advance(quickest);
        rider.Call(washing);
        Assert.Equal(4 + 8 + 4, Horse.RawBondPoints);
    }

    /// <summary>
    /// The server is told of supplies by their item instance ids, joined with commas, and not by
    /// their catalogue ids. The player must own each supply named, or the lookup fails; with none
    /// named the list is an empty string.
    /// </summary>
    private HorseCareTaskCompleteRequest Report(string care, params string[] supplies) => new(
        rider.HorseId, care, BondPoints: 0, GoldenSpot: null, GameCompleted: true, EarnedSoftCurrency: 0,
        UsedPreferedTool: false,
        string.Join(',', supplies.Select(id => rider.Read(player => player.Items.Find(id)!.ItemInstanceId))), "v");
}
