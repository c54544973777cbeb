using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Harrowind.Server.Tests;

/// <summary>Every function reads its request strictly, by the record that game and server share.</summary>
public sealed class ContractTests
{
    // Sign-in already asks for these; the server answers them once it keeps teams.
    public static TheoryData<string> Requests() => [.. FunctionContract.All.Select(each => each.Request.Name)];

    [Fact]
    public void Every_request_record_has_its_handler_answering_its_answer()
    {
        var served = Handler.All.Values.SelectMany(each => each).Select(each => each.Contract).OfType<FunctionContract>();
        Assert.Empty(FunctionContract.All.Except(served).Select(each => each.Request.Name));
    }

    [Theory, MemberData(nameof(Requests))]
    public void A_whole_body_is_read_and_an_unknown_mistyped_or_missing_member_is_named(string requestName)
    {
        using var server = new TestServer(options: new ServerOptions { SingleDevice = false, Development = true });
        var caller = server.NewPlayer();
        var contract = FunctionContract.All.Single(each => each.Request.Name == requestName);
        var shape = Json.Requests.GetTypeInfo(contract.Request);

        // By another player, since a whole body may end the caller's account.
        var whole = server.NewPlayer().Send(contract.Route, Sample(shape));
        Assert.False(Unreadable(whole), $"{contract.Name} refused its own shape.");

        var unknown = Sample(shape);
        unknown["unexpectedMember"] = 1;
        Assert.Contains("unexpectedMember", Refusal(caller.Send(contract.Route, unknown)));

        foreach (var member in shape.Properties.Take(3))
        {
            var mistyped = Sample(shape);
            mistyped[member.Name] = member.PropertyType == typeof(string) ? new JsonArray() : "text";
            if (member.PropertyType.IsAssignableTo(typeof(JsonNode)))
                continue;
            Assert.Contains(member.Name, Refusal(caller.Send(contract.Route, mistyped)));
        }

        foreach (var member in shape.Properties.Where(each => each.AssociatedParameter is { HasDefaultValue: false }))
        {
            var missing = Sample(shape);
            missing.Remove(member.Name);

            // Without it the body may be another of the function's shapes, which is read as that one.
            if (Handler.Find(new ServerRequest(contract.Route, missing.ToJsonString()))?.Contract != contract)
                continue;
            Assert.Contains(member.Name, Refusal(caller.Send(contract.Route, missing)));
        }
    }

    private static bool Unreadable(ServerAnswer answer) =>
        answer.Error is { Error: ErrorCode.InvalidParams } error && error.Message.StartsWith("The parameters cannot");

    private static string Refusal(ServerAnswer answer)
    {
        Assert.True(Unreadable(answer), $"Expected the parameters to be refused, but got {answer}");
        return answer.Error!.Message;
    }

    private static JsonObject Sample(JsonTypeInfo shape) =>
        new(shape.Properties.Select(member => KeyValuePair.Create(member.Name, Sample(member.PropertyType, 0))));

    private static JsonNode? Sample(Type type, int depth)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            return "x";
        if (type == typeof(bool))
            return false;
        if (type == typeof(DateTime))
            return "2027-01-01T00:00:00Z";
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
            return 1;
        if (type.IsAssignableTo(typeof(JsonNode)) || depth > 4)
            return new JsonObject();

        var shape = Json.Requests.GetTypeInfo(type);
        if (shape.ElementType is not null)
            return shape.KeyType is null ? new JsonArray() : new JsonObject();
        return new JsonObject(shape.Properties.Select(member =>
            KeyValuePair.Create(member.Name, Sample(member.PropertyType, depth + 1))));
    }
}
