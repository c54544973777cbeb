/*
 * Checks that a call lost on the line is repeated under its first idempotency key and with its
 * first body. The test class is itself the server transport: it registers in the current world,
 * records each request in sent, and answers with a connection error or an empty success according
 * to lineDown. The tests pass attempts through Execute while the line is down, bring it back, and
 * then compare the recorded keys and bodies.
 */
using Harrowind.Game.Backend;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Backend;

/// <summary>A call whose answer the line lost is asked for again under the key that it first went with.</summary>
public sealed class ServerAttemptTests : IDisposable, IServerTransport
{
    private readonly TestWorld test = new();
    private readonly List<ServerRequest> sent = [];
    private bool lineDown = true;

    /// <summary>
    /// The TestWorld field is initialised before this body runs, so the transport goes into the
    /// world that the test then uses.
    /// </summary>
    public ServerAttemptTests() => Engine.World.Current.Set<IServerTransport>(this);

    public void Dispose() => test.Dispose();

    public Task<ServerAnswer> Send(ServerRequest request)
    {
        sent.Add(request);
        return Task.FromResult(lineDown
            ? ServerAnswer.Failure(ErrorCode.ConnectionError, "The line is down.")
            : new ServerAnswer(ServerAnswer.Ok, "{}"));
    }

    [Fact]
    public void A_request_made_again_goes_under_the_lost_ones_key_until_it_is_answered_and_no_other_does()
    {
        // A call on a dead line reaches Send twice, once for itself and once for its resend. So
        // sent holds the grant at 0 and 1, the other request at 2 and 3, the grant pressed again
        // at 4, and the grant asked for anew at 5: three distinct keys in all.
        var grant = new GrantRiderEnergyRequest(5, 0);
        Execute(ServerAttempt.Of(grant));
        test.ExpectError("ConnectionError");
        Execute(ServerAttempt.Of(new GrantRiderEnergyRequest(5, 10)));
        test.ExpectError("ConnectionError");

        lineDown = false;
        Execute(ServerAttempt.Of(grant));
        Execute(ServerAttempt.Of(grant));

        // The line's own resend, and the press after the line is back, carry the first key; the other request has its
        // own, and once answered, the same request asked for again is a new call.
        var keys = sent.Select(request => request.IdempotencyKey).ToList();
        Assert.Equal([keys[0], keys[0], keys[2], keys[2], keys[0], keys[5]], keys);
        Assert.Equal(3, keys.Distinct().Count());
    }

    [Fact]
    public void A_claim_pressed_again_on_what_the_game_last_heard_sends_the_lost_claim_as_it_was()
    {
        var seen = ("horse", 2);
        Execute(ServerAttempt.For(seen, () => Claim(2, 30)));
        test.ExpectError("ConnectionError");

        // The clock has moved on since, but nothing newer is heard of the energy.
        lineDown = false;
        // What was seen is the same pair as before, so the lost attempt comes back and the newer
        // claim of 3 at 95 seconds is not used. The pair with 5 in it is something newly heard,
        // and gets a key and body of its own.
        var again = ServerAttempt.For(seen, () => Claim(3, 95));
        Execute(again);
        Execute(ServerAttempt.For(("horse", 5), () => Claim(5, 10)));

        Assert.Equal(Claim(2, 30), again.Request);
        Assert.Equal(
            [(sent[0].IdempotencyKey, sent[0].Body), (sent[0].IdempotencyKey, sent[0].Body)],
            sent.Skip(1).Take(2).Select(request => (request.IdempotencyKey, request.Body)));
        Assert.NotEqual(sent[0].IdempotencyKey, sent[3].IdempotencyKey);
        Assert.NotEqual(sent[0].Body, sent[3].Body);
    }

    [Fact]
    public void An_attempt_goes_again_as_it_was_first_written_when_the_record_that_it_holds_has_moved_on()
    {
        var record = new PlayerChallengeProgression { Entries = [new() { Id = ChallengeType.CompleteWashing }] };
        var attempt = ServerAttempt.Of(new SaveChallengeProgressionRequest(record));
        Execute(attempt);
        test.ExpectError("ConnectionError");

        // The request holds this same record object, so writing the body afresh at each sending
        // would put the changed flag under the old key. The two sendings on the dead line and the
        // one after it must all match attempt.Body.
        record.Entries[0].Redeemed = true;
        lineDown = false;
        Execute(attempt);

        Assert.Equal(3, sent.Count);
        Assert.All(sent, request =>
            Assert.Equal((sent[0].IdempotencyKey, attempt.Body), (request.IdempotencyKey, request.Body)));
    }

    private static ClaimHorseEnergyRequest Claim(int amount, double seconds) =>
        new(amount, seconds, "1.0", GeneralData_Analytic_GHS_IncomeType.RiderEnergy, "horse");

    private void Execute<TAnswer>(ServerAttempt<TAnswer> attempt)
    {
        var call = PlayFabAPI.Cloudscript.Execute(attempt);
        test.Run(0.2);
        Assert.True(call.IsDone);
    }
}
