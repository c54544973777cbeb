/*
 * Checks how PlayFabManager spaces out its record saves. The test class is itself the server
 * transport: it registers with the current world before the manager is hosted, answers each
 * request at once, and notes the tick on which it was sent. Tests start saves without awaiting
 * them, then run the world to carry them through.
 */
using Harrowind.Engine;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Backend;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Backend;

public sealed class RecordSaveTests : IDisposable, IServerTransport
{
    private readonly TestWorld test = new();
    private readonly List<(ServerRequest Request, long Tick)> sent = [];
    private readonly PlayFabManager backend;

    public RecordSaveTests()
    {
        Engine.World.Current.Set<IServerTransport>(this);
        backend = test.Scene.Host(new PlayFabManager());
    }

    public void Dispose() => test.Dispose();

    public Task<ServerAnswer> Send(ServerRequest request)
    {
        sent.Add((request, Engine.Time.Tick));
        return Task.FromResult(new ServerAnswer(ServerAnswer.Ok, "{}"));
    }

    [Fact]
    public void An_analytics_save_waits_for_the_one_before_it_and_sends_the_empty_record()
    {
        var (first, second) = (backend.SaveAnalyticData(), backend.SaveAnalyticData());
        test.Run(0.5);

        // Reading Result would block on an unfinished save, so the world has to run first.
        Assert.Equal((true, true), (first.Result, second.Result));
        // The second is sent only once the first has been answered, on a later tick.
        Assert.Equal(2, sent.Count);
        Assert.True(sent[1].Tick > sent[0].Tick);
        Assert.All(sent, each => Assert.Equal(
            (Routes.Function(PlayFabFunctionNames.SaveAnalyticData).Path, """{"data":{}}"""),
            (each.Request.Path, each.Request.Body)));
    }

    [Fact]
    public void A_general_save_close_behind_another_is_sent_with_a_warning()
    {
        var warnings = new List<string>();
        test.World.LogBook.Written += entry =>
        {
            if (entry.Level == LogLevel.Warning && entry.Message.Contains("SaveGeneralData"))
                warnings.Add(entry.Message);
        };
        test.Run(6);

        var (first, second) = (backend.SaveGeneralData(), backend.SaveGeneralData());
        test.Run(0.5);
        Assert.Equal((true, true), (first.Result, second.Result));
        Assert.Equal(2, sent.Count);
        // Two saves give one warning, because only the second comes close behind another.
        Assert.Equal(
            "[PlayFabManager] Multiple calls to SaveGeneralData are very close together. This will probably cause us "
            + "to hit DataUpdateRateExceeded errors so we might need to adjust our save code timing",
            Assert.Single(warnings));

        // The third save starts 5.5 seconds after the earlier two, far enough for it to go out
        // without adding a warning.
        test.Run(5);
        backend.SaveGeneralData();
        test.Run(0.5);
        Assert.Equal(3, sent.Count);
        Assert.Single(warnings);
    }
}
