using System.Text.Json.Nodes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.Tests;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Store;
using static Harrowind.Game.Engagement.AnalyticsTransactionItem;

namespace Harrowind.Game.Tests.Engagement;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly AnalyticsManager analytics;

    public AnalyticsTests()
    {
        test.Scene.Host(new EventManager());
        analytics = test.Scene.Host(new AnalyticsManager());
        analytics.StartRoutine(analytics.Init());
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_bad_payload_drops_only_its_own_report()
    {
        var heard = 0;
        EventManager.RegisterEvent(EventID.FTUE_STAGE_START, _ => heard++);
        EventManager.FireEvent(null, EventID.FTUE_STAGE_START);
        EventManager.FireEvent(null, EventID.FTUE_STAGE_START, new TutorialStage(FTUE_ID.HORSE_PURCHASE));
        test.ExpectError("was dropped");
        Assert.Equal(2, heard);
        Assert.Equal(["2-HORSE_PURCHASE"], Written("design", "ftue_step_id"));
    }

    [Fact]
    public void A_store_that_cannot_start_is_reported_with_its_reason()
    {
        EventManager.FireEvent(
            null, EventID.IAP_INIT_FAILURE, new StoreStartFailure(Purchaser.StartFailure.ReceiptsUnavailable));
        Assert.Equal(["ReceiptsUnavailable"], Written("design", "unity_iap_init_failure_reason"));
    }

    [Fact]
    public void A_purchase_is_written_as_money_spent_and_currency_received()
    {
        analytics.LogTransaction(
            "pack", TransactionType.PURCHASE, [null, CreateVirtualCurrency("GH", 50)],
            CreateRealCurrency("EUR", 4.99m));
        Assert.Equal(["499"], Written("business", "amount"));
        Assert.Equal(["50"], Written("resource", "amount"));
    }

    [Fact]
    public void Leaving_a_button_twice_reports_one_stay_and_a_button_without_a_clock_reports_none()
    {
        foreach (var button in (string[])["Btn_Store", "Btn_Unknown"])
        {
            new UnityAnalytics(UnityAnalytics.Exit, ("button_clicked", button)).LogUnityAnalyticsEvent();
            new UnityAnalytics(UnityAnalytics.Enter, ("button_clicked", button)).LogUnityAnalyticsEvent();
            new UnityAnalytics(UnityAnalytics.Exit, ("button_clicked", button)).LogUnityAnalyticsEvent();
            new UnityAnalytics(UnityAnalytics.Exit, ("button_clicked", button)).LogUnityAnalyticsEvent();
        }

        Assert.Equal([null, "0", null], Written("custom", "elapsed_time"));
    }

    private IEnumerable<string?> Written(string kind, string field)
    {
        test.Run(6);
        return test.World.Files.ReadText(AnalyticsOutbox.FileName)!.TrimEnd().Split('\n')
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["kind"] == kind)
            .Select(line => line["fields"]![field]?.ToString());
    }
}
