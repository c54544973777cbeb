using System.IO.Compression;
using System.Text;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

/// <summary>Rounds whose ride record or replay is made to cost the standalone server's judge what it can.</summary>
public sealed class HostileRecordTests
{
    private const int ClaimedActions = 45_000_000;

    [Theory, On(Store.Sqlite)]
    public async Task A_record_that_claims_millions_of_actions_or_an_unreadable_replay_is_refused_for_nothing(
        Store store)
    {
        using var server = TestServer.OverHttp(store, Options());
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = JudgedRoundTests.Honest(rider, match, 1);
        // One judging thread, which rides the warm-up before any round.
        await using var process = ServerProcess.Launch(server, null, "--judging-threads", "1");
        using var line = new HttpTransport(await process.Listening(), TimeSpan.FromMinutes(2));
        var route = FunctionContract.Of(typeof(RoundDataRequest)).Route;
        async Task<string?> Refusal(string record, string replay) => (await line.Send(new ServerRequest(route,
            Json.Write(new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, replay, record)))
        { Ticket = rider.Ticket })).Error?.Message;

        // The first answer comes once the judges have warmed up.
        Assert.Contains("not a ride record", await Refusal("bm90IGEgcmVjb3Jk", honest.Replay));
        var errors = process.Errors.Count;

        // Many ticks and actions that fill them, and then a short ride that claims them all.
        Assert.Contains("longer than its course allows",
            await Refusal(Record(ticks: ClaimedActions / 7 + 1, ClaimedActions, ClaimedActions), honest.Replay));
        Assert.Contains("more commands than its ride can hold",
            await Refusal(Record(ticks: 600, ClaimedActions, written: 0), honest.Replay));

        // A ranked round's sent replay is not read, and each sender's fault is answered to him and not written to the
        // server's log.
        for (var sent = 0; sent < 20; sent++)
        {
            var replay = Convert.ToBase64String(Encoding.ASCII.GetBytes($"HWX{sent}not a replay"));
            Assert.Contains("The ride record", await Refusal(Record(ticks: 600, claimed: 0, written: 0), replay));
        }

        Assert.Equal(errors, process.Errors.Count);
    }

    /// <summary>A ride record in the game's own format, with jumps at its first tick.</summary>
    private static string Record(int ticks, int claimed, int written)
    {
        var bytes = new MemoryStream();
        bytes.Write([.. "HWRR"u8, 2]);
        using (var writer = new BinaryWriter(new DeflateStream(bytes, CompressionLevel.Optimal, leaveOpen: true)))
        {
            foreach (var text in (string[])[AppVersion, ShowJumping, ""])
                writer.Write(text);
            writer.Write7BitEncodedInt(ticks);
            writer.Write7BitEncodedInt(claimed);
            for (var action = 0; action < written; action++)
                writer.Write((ushort)(5 << 8));
        }

        return Convert.ToBase64String(bytes.ToArray());
    }
}
