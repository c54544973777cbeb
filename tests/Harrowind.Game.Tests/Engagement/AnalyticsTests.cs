/*
 * Checks the analytics path from fired game events, button reports and transactions down to the
 * JSON lines in the outbox file. The constructor hosts the event bus, the backend manager and the
 * analytics manager, in that order, before the analytics routine starts. Tests that go through the
 * hosted manager read the file with Written, which first runs the world on so that the lines get
 * there by themselves. Tests of the main service get their own service and outbox, flush by hand
 * and then read with Lines and Field. The second service is only checked for which calls it
 * accepts and which it refuses.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.Tests;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Store;
using Harrowind.Rules.Economy;
using static Harrowind.Game.Engagement.AnalyticsTransactionItem;

namespace Harrowind.Game.Tests.Engagement;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly AnalyticsManager analytics;

    public AnalyticsTests()
    {
        // The backend manager has to be there before Init runs: when it is gone, as in the test
        // without a backend below, the main service never initialises and writes nothing.
        test.Scene.Host(new EventManager());
        test.Scene.Host(new PlayFabManager());
        analytics = test.Scene.Host(new AnalyticsManager());
        analytics.StartRoutine(analytics.Init());
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_report_that_fails_drops_only_itself()
    {
        var heard = 0;
        // Registration succeeds; the parameter builder throws only when the event fires. The
        // failure has to stay inside this one report, so that the plain listener and the tutorial
        // report for the same event still get it.
        analytics.RegisterEvent(new AnalyticsEvent(
            Events.FTUE_STAGE_START, "broken", _ => throw new InvalidOperationException("no parameters")));
        EventManager.RegisterEvent(Events.FTUE_STAGE_START, _ => heard++);
        EventManager.FireEvent(null, Events.FTUE_STAGE_START, new TutorialStage(FTUE_ID.HORSE_PURCHASE));
        test.ExpectError("\"broken\" was dropped");
        Assert.Equal(1, heard);
        // The step id joins the number and the name of the tutorial, and HORSE_PURCHASE has the
        // number 2.
        Assert.Equal(["2-HORSE_PURCHASE"], Written("design", "ftue_step_id"));
    }

    [Fact]
    public void A_line_that_cannot_be_written_leaves_nothing_of_itself_behind()
    {
        // The serializer refuses a Type, but only after the 100,000 characters of the first value
        // have gone through. That is long enough for part of the line to have left a small buffer
        // before the failure shows.
        analytics.LogUGSAnalyticsCustomEvent(
            "broken", new AnalyticsParameters { ["first"] = new string('a', 100_000), ["then"] = typeof(int) });
        test.ExpectError("was dropped");
        analytics.LogUGSAnalyticsCustomEvent("whole", "key", "value");
        // Written parses all lines of the file, so a leftover fragment of the broken one would
        // make the parse throw and not merely add a value.
        Assert.Equal(["value"], Written("custom", "key"));
    }

    [Fact]
    public void A_store_that_cannot_start_is_reported_with_its_reason()
    {
        // The reason ends up in the report as the name of the enum value, so renaming a
        // StartFailure member changes what is reported.
        EventManager.FireEvent(
            null, Events.IAP_INIT_FAILURE, new StoreStartFailure(Purchaser.StartFailure.ReceiptsUnavailable));
        Assert.Equal(["ReceiptsUnavailable"], Written("design", "unity_iap_init_failure_reason"));
    }

    [Fact]
    public void A_purchase_is_written_as_money_spent_and_currency_received()
    {
        // The list is what the player receives and the last argument what is spent. The null entry
        // must be passed over. Money is written in hundredths, so 4.99 becomes 499, while the 50
        // GH stay 50.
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
            // This Exit has no Enter before it, and the last one finds its stay already reported;
            // neither may add a line.
            new UnityAnalytics(UnityAnalytics.Exit, ("button_clicked", button)).LogUnityAnalyticsEvent();
            new UnityAnalytics(UnityAnalytics.Enter, ("button_clicked", button)).LogUnityAnalyticsEvent();
            new UnityAnalytics(UnityAnalytics.Exit, ("button_clicked", button)).LogUnityAnalyticsEvent();
            new UnityAnalytics(UnityAnalytics.Exit, ("button_clicked", button)).LogUnityAnalyticsEvent();
        }

        // The three lines are the Enter of Btn_Store, its one timed Exit, and the Enter of
        // Btn_Unknown. An Enter carries no elapsed_time, and the stay is 0 because the world does
        // not run between the calls.
        Assert.Equal([null, "0", null], Written("custom", "elapsed_time"));
    }

    [Fact]
    public void Without_a_backend_the_main_service_writes_nothing_of_any_kind()
    {
        // The manager is destroyed before Initialise runs, so the service finds no backend and
        // stays uninitialised.
        PlayFabManager.Instance.Owner.DestroyNow();
        var outbox = new AnalyticsOutbox();
        var service = new GameAnalyticsService(outbox);
        analytics.StartRoutine(service.Initialise());

        service.LogEvent("horse_event_started", []);
        service.LogTransaction("pack", TransactionType.PURCHASE, null,
            [CreateVirtualCurrency("GH", 50)], [CreateRealCurrency("EUR", 4.99m)], null);
        service.LogException("Boom", "at Somewhere()");
        service.LogLowMemoryException();
        // Flushing makes the check strict: a line that was queued but not yet written would now
        // create the file, and ReadText would no longer give null.
        outbox.Flush();

        Assert.False(service.IsInitialised);
        Assert.Null(test.World.Files.ReadText(AnalyticsOutbox.FileName));
    }

    [Fact]
    public void Each_kind_of_line_spent_gives_its_own_event_and_only_currencies_received_are_sources()
    {
        var (service, outbox) = Initialised();
        // The first list is received and the second spent. A real currency received is expected
        // with the amount of money spent, not its own: the 0 EUR here gives 499, while the 1 USD
        // of swap and of gift gives 0 because neither spends money.
        service.LogTransaction("pack", TransactionType.PURCHASE, new("gh_pack_1", "t1", "receipt", "signed", null),
            [CreateRealCurrency("EUR", 0)], [CreateRealCurrency("EUR", 4.99m)], null);
        // The shop reports tack with its category, which no back-end keeps.
        ((IAnalyticsService)service).LogTransaction("tack", AccessoryCategory.Saddles, TransactionType.PURCHASE, null,
            [null, CreateItem("saddle_1", "Accessory", 1), CreateVirtualCurrency("HS", 5)],
            [CreateVirtualCurrency("GH", 50)], null);
        service.LogTransaction("swap", TransactionType.PURCHASE, null,
            [CreateRealCurrency("USD", 1)], [CreateItem("carrot", "Supply", 3)], null);
        service.LogTransaction("gift", TransactionType.PURCHASE, null,
            [CreateRealCurrency("USD", 1)], null, null);
        outbox.Flush();

        // A missing field adds nothing to the text. Business lines therefore show only the receipt
        // and resource lines only the flow, and the carrots, which have no currency, leave two
        // spaces in "sink  3".
        var lines = Lines().Where(line => (string?)line["kind"] != "settings")
            .Select(line => $"{line["name"]} {line["kind"]} {Field(line, "flow")}{Field(line, "receipt")}"
                + $" {Field(line, "currency")} {Field(line, "amount")}");
        Assert.Equal(
            ["pack business receipt EUR 499", "pack resource source EUR 499", "tack resource sink GH 50",
                "tack resource source HS 5", "swap resource sink  3", "swap resource source USD 0",
                "gift resource source USD 0"],
            lines);
        Assert.Equal("Purchase", Field(Lines().First(line => (string?)line["name"] == "tack"), "itemType"));
    }

    [Fact]
    public void Low_memory_is_a_warning_that_names_the_scene_and_engagement_is_not_offered()
    {
        var (service, outbox) = Initialised();
        service.LogLowMemoryException();
        // An exception with an empty stack trace must add no error line, or Assert.Single below
        // would find two.
        service.LogException("Boom", "");
        outbox.Flush();

        var error = Assert.Single(Lines(), line => (string?)line["kind"] == "error");
        // The space at the end of the scene text is part of the expected value.
        Assert.Equal(("low memory", "warning", "Not Set Yet "),
            ((string?)error["name"], Field(error, "severity"), Field(error, "activeScene")));
        Assert.Throws<NotSupportedException>(() => service.RequestEngagement("offer", null));
    }

    [Fact]
    public void The_second_service_takes_events_and_refuses_everything_else()
    {
        var alt = new PlayFabAnalyticsService();
        // These two calls must return without throwing. Of the transaction overloads only this
        // short one is accepted; both long ones are refused below.
        alt.LogEvent("horse_event_started", []);
        alt.LogTransaction("pack", TransactionType.PURCHASE, [], null);

        // Initialise has nothing to wait for, so its first MoveNext already ends it.
        Assert.False(alt.Initialise().MoveNext());
        Assert.All(
            new Action[]
            {
                () => alt.RequestEngagement("offer", null), () => alt.LogException("Boom", "at Somewhere()"),
                alt.LogLowMemoryException,
                () => alt.LogTransaction("pack", TransactionType.PURCHASE, null, [], [], null),
                () => ((IAnalyticsService)alt).LogTransaction(
                    "pack", AccessoryCategory.Saddles, TransactionType.PURCHASE, null, [], [], null),
            },
            call => Assert.Throws<NotSupportedException>(call));
    }

    /// <summary>
    /// Borrows the hosted manager to run the service's routine. The assertion comes straight after
    /// StartRoutine, so initialising must finish without the world running on.
    /// </summary>
    private (GameAnalyticsService Service, AnalyticsOutbox Outbox) Initialised()
    {
        var outbox = new AnalyticsOutbox();
        var service = new GameAnalyticsService(outbox);
        analytics.StartRoutine(service.Initialise());
        Assert.True(service.IsInitialised);
        return (service, outbox);
    }

    /// <summary>
    /// Needs a flushed outbox, since a missing file reads as null and fails here. TrimEnd removes
    /// the last line break, which would otherwise leave an empty piece that is not JSON.
    /// </summary>
    private List<JsonNode> Lines() => [.. test.World.Files.ReadText(AnalyticsOutbox.FileName)!.TrimEnd().Split('\n')
        .Select(line => JsonNode.Parse(line)!)];

    /// <summary>
    /// Gives null both for a line without fields and for a missing field. ToString turns numbers
    /// into text, so amounts are compared as strings.
    /// </summary>
    private static string? Field(JsonNode line, string name) => line["fields"]?[name]?.ToString();

    /// <summary>
    /// Values come in file order, with null for a line of that kind that lacks the field.
    /// </summary>
    private IEnumerable<string?> Written(string kind, string field)
    {
        // Nothing is flushed by hand here, so the hosted manager needs this time to write its
        // lines.
        test.Run(6);
        return test.World.Files.ReadText(AnalyticsOutbox.FileName)!.TrimEnd().Split('\n')
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["kind"] == kind)
            .Select(line => line["fields"]![field]?.ToString());
    }
}
