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
        var filer = server.NewPlayer();
        Meet(server, filer, MatchQueues.Custom);
        // One judging thread, which rides the warm-up as the server starts.
        await using var process = ServerProcess.Launch(server, null, "--judging-threads", "1");
        using var line = new HttpTransport(await process.Listening(), TimeSpan.FromMinutes(2));
        async Task<string?> Refusal(TestPlayer player, Type call, object request) => (await line.Send(
            new ServerRequest(FunctionContract.Of(call).Route, Json.Write(request)) { Ticket = player.Ticket }))
            .Error?.Message;
        Task<string?> Round(string record) => Refusal(rider, typeof(RoundDataRequest),
            new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, honest.Replay, record));

        Assert.Contains("not a ride record", await Round("bm90IGEgcmVjb3Jk"));
        // What a record costs is counted from when the judges have warmed up, which costs far more.
        await process.Quiet();
        var errors = process.Errors.Count;
        var before = process.Memory().Resident;
        process.ResetPeak();

        // Many ticks and actions that fill them, and then a short ride that claims them all.
        Assert.Contains("longer than its course allows",
            await Round(Record(ticks: ClaimedActions / 7 + 1, ClaimedActions, ClaimedActions)));
        Assert.Contains("more commands than its ride can hold",
            await Round(Record(ticks: 600, ClaimedActions, written: 0)));
        var spent = process.Memory().Peak - before;
        Assert.True(spent < 50 << 20, $"The records took the server's memory {spent >> 20} MB higher.");

        // A tournament round's replay is read as it is filed, and each sender's fault is answered to him and not
        // written to the server's log.
        for (var sent = 0; sent < 20; sent++)
        {
            var replay = Convert.ToBase64String(Encoding.ASCII.GetBytes($"HWX{sent}not a replay"));
            Assert.Contains("replay cannot be read", await Refusal(filer, typeof(UploadCustomReplayDataRequest),
                new UploadCustomReplayDataRequest(filer.Id, "", replay, null, null)));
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
