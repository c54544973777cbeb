/*
 * Posts generated JSON to each route in Handler.All, on either store, and fails on an answer other
 * than 200 or a 4xx, or on a change in the tables of a bystander who never calls. Value builds a
 * body by recursing through the request type's serializer metadata. OtherBody uses it again to get
 * a different body for the same idempotency key. The draws are seeded from the route's path, so
 * one route's sequence does not hang on the routes before it.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Server.Tests;

/// <summary>Feeds nonsense to every route and function that the server has, whoever wrote it and whenever.</summary>
public sealed class EveryFunctionTests
{
    private const int TriesEach = 60;

    /// <summary>
    /// These are finished JSON fragments, spliced into a body as they stand, so a string among them
    /// carries its own quotes. The twenty nines overflow even an unsigned 64-bit integer, and
    /// PostgreSQL text cannot hold the escaped NUL.
    /// </summary>
    private static readonly string[] Misfits =
        ["null", "true", "\"text\"", "-1", "1.5", "1e300", "99999999999999999999", "[]", "[null]", "{}", "\"\\u0000\""];

    private static readonly int[] Numbers = [0, 0, 1, 1, 2, 5, -1, 100, 1000, int.MaxValue, int.MinValue];

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void No_request_breaks_the_server_or_touches_another_player(Store store)
    {
        using var server = new TestServer(store, new ServerOptions { SingleDevice = false, Development = true });
        var victim = server.NewPlayer();
        // Taken once and compared after each route, so the first route to touch the victim is the
        // one that the failure names.
        var before = Tables.Of(server, victim.Id);
        foreach (var (route, handler) in Handler.All.SelectMany(each => each.Value.Select(one => (each.Key, one))).OrderBy(each => each.Key.Path, StringComparer.Ordinal))
        {
            var caller = server.NewPlayer(player => player.Wallet.Set("GH", 10_000));
            var random = new Random(Rules.Randomness.StableHash.Of(route.Path));
            // The caller's own horse is repeated so that some requests get past the ownership
            // checks: with three career ids the list has 26 entries, 6 of them that horse.
            string[] texts =
            [
                .. Enumerable.Repeat(caller.HorseId, 6),
                victim.HorseId, victim.Id, caller.Id, "", "HS", "GH", "EG", "1",
                TestServer.Supply.ItemId, "Stable_2", "horse_thoroughbred", "Style_Saddle_02", "{}", "../../secret",
                "'; DROP TABLE players; --", "9999-12-31T23:59:59Z", new string('x', 5000), .. CareerIds(server),
            ];
            // Starting as true skips the replay check, which is only for handlers that both change
            // things and need a session.
            var isKeyTried = !(handler.ChangesThings && handler.NeedsSession);
            for (var i = 0; i < (handler.RequestType is null ? 2 : TriesEach); i++)
            {
                var isFolder = handler.Endpoint is FolderAttribute;
                var path = isFolder ? route with { Path = route.Path + random.Pick(texts) } : route;
                // Wildness runs 0, 0.1, 0.2 and round again, so every third body is whole and well
                // typed. A handler without a request type gets a bare misfit.
                var body = Value(handler.RequestType ?? typeof(object), random, texts, wildness: i % 3 * 0.1);
                var answer = caller.Send(path, body, key: $"{route.Path}/{i}");
                Assert.True(answer.Status is 200 or (>= 400 and < 500), $"{route.Path} {body}: {answer}");
                if (!isKeyTried && answer.Succeeded && OtherBody(handler, random, texts, body) is { } other)
                {
                    // The first answer stands for its own request only: another under its key changes nothing.
                    isKeyTried = true;
                    // Taken after the first success, so that only what the second request does can
                    // make a difference.
                    var kept = Tables.Of(server, caller.Id);
                    var again = caller.Send(path, other, key: $"{route.Path}/{i}");
                    Assert.True(again.Status is >= 400 and < 500, $"{route.Path} {other} again: {again}");
                    Assert.True(kept == Tables.Of(server, caller.Id), $"{route.Path} {other} again changed things.");
                }
            }

            Assert.True(before == Tables.Of(server, victim.Id), $"{route.Path} changed another player.");
        }

        Assert.Empty(server.Server.AuditLedger());
    }

    [Fact]
    public void Only_signing_in_and_the_time_need_no_session()
    {
        var open = Handler.All.Where(each => !each.Value[0].NeedsSession).Select(each => each.Key);
        Assert.All(open, route => Assert.True(
            route == Routes.Health
                || route == Routes.Time || route.Path.StartsWith("/v1/login/", StringComparison.Ordinal)));

        using var server = new TestServer();
        Assert.Equal(ErrorCode.NotAuthenticated, server.Send(Routes.Inventory).Refusal());
        Assert.Equal(ErrorCode.NotAuthenticated, server.Send(Routes.Inventory, ticket: server.SignIn().Id).Refusal());
    }

    /// <summary>
    /// Draws lazily, up to ten times, until the text differs from the body, then falls back on
    /// "{}". Null means that even this was the same, and the caller tries again after a later
    /// success.
    /// </summary>
    private static string? OtherBody(Handler handler, Random random, string[] texts, string body) =>
        Enumerable.Range(0, 10).Select(_ => Value(handler.RequestType ?? typeof(object), random, texts, wildness: 0.1))
            .Append("{}").FirstOrDefault(other => other != body);

    private static IEnumerable<string> CareerIds(TestServer server) =>
        server.Options.Content.On(server.Now).Bundle.GrandPrixEvents.Take(1).SelectMany(each =>
            new[] { each.Name, each.Events[0].Id, each.Events[0].Courses[0].Id });

    // JSON text of the type's shape, in which each part may be missing or of another type.
    private static string Value(Type type, Random random, string[] texts, double wildness, int depth = 0)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // The depth limit ends types that contain themselves: whatever lies five levels down is a
        // misfit, even at wildness 0.
        if (random.NextDouble() < wildness
            || depth > 4 || type == typeof(object) || type.IsAssignableTo(typeof(JsonNode)))
            return random.Pick(Misfits);
        if (type == typeof(string) || type == typeof(DateTime))
            return Json.Write(
                type == typeof(DateTime) ? random.Pick(["0001-01-01", "9999-12-31"]) : random.Pick(texts));
        // Must come before the next check, since bool is a primitive too and would be given a
        // number.
        if (type == typeof(bool))
            return random.Pick(["true", "false"]);
        if (type.IsPrimitive || type.IsEnum)
            return $"{random.Pick(Numbers)}";

        var shape = Json.Options.GetTypeInfo(type);
        if (shape.ElementType is { } element)
        {
            var entries = Enumerable.Range(0, random.Next(3)).Select(_ => Part(element));
            // A dictionary gets its entries' positions as keys, such as {"0":…,"1":…}, which also
            // read as numeric keys.
            return shape.KeyType is null
                ? $"[{string.Join(',', entries)}]"
                : $"{{{string.Join(',', entries.Select((entry, index) => $"\"{index}\":{entry}"))}}}";
        }

        var members = shape.Properties.Where(_ => random.NextDouble() >= wildness);
        return $"{{{string.Join(',', members.Select(member => $"\"{member.Name}\":{Part(member.PropertyType)}"))}}}";

        string Part(Type part) => Value(part, random, texts, wildness, depth + 1);
    }
}

file static class Draws
{
    public static T Pick<T>(this Random random, T[] options) => options[random.Next(options.Length)];
}
