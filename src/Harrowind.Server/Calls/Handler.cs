using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Published;

namespace Harrowind.Server.Calls;

/// <summary>One method that answers a route, found by its attribute.</summary>
internal sealed class Handler
{
    private static readonly JsonSerializerOptions Legacy =
        new(Json.Options) { RespectRequiredConstructorParameters = true };

    private readonly MethodInfo method;
    private readonly ParameterInfo[] parameters;

    private Handler(EndpointAttribute endpoint, MethodInfo method)
    {
        Endpoint = endpoint;
        this.method = method;
        parameters = method.GetParameters();
        Route = endpoint.RouteOf(method);
        Contract = RequestType is null ? null : FunctionContract.Find(RequestType);
        if (Contract is not null && !Answers(Contract, method.ReturnType))
            throw new InvalidOperationException($"{method.DeclaringType?.Name}.{method.Name} must answer a {Contract.Answer.Name}.");
        if (IsJudged != (parameters.ElementAtOrDefault(2)?.ParameterType == typeof(RideJudgement)))
            throw new InvalidOperationException(
                $"{method.DeclaringType?.Name}.{method.Name} must take the {nameof(RideJudgement)} of its ride as its "
                + "third parameter exactly when its request carries a ride record.");
        if (endpoint is FunctionAttribute { Before: { } before })
            Before = Prelude(method, before);
    }

    /// <summary>Every handler, by its route; a function whose request has several shapes has one for each.</summary>
    public static IReadOnlyDictionary<Route, IReadOnlyList<Handler>> All { get; } = typeof(Handler).Assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .SelectMany(each => each.GetCustomAttributes<EndpointAttribute>().Select(route => new Handler(route, each)))
        .GroupBy(handler => handler.Route)
        .ToDictionary(group => group.Key, group => (IReadOnlyList<Handler>)[.. group]);

    public EndpointAttribute Endpoint { get; }

    public Route Route { get; }

    /// <summary>The request's record and what it says of its function; null for the routes of our own.</summary>
    public FunctionContract? Contract { get; }

    public bool NeedsSession => parameters[0].ParameterType == typeof(Player);

    public bool ChangesThings => Contract is { } contract
        ? !contract.ReadOnly
        : Endpoint is { ReadOnly: false } && Route.Method != "GET";

    public Type? RequestType => parameters.ElementAtOrDefault(1)?.ParameterType;

    /// <summary>What the call awaits before its transaction, given what the server publishes and the request.</summary>
    public Func<PublishedFiles, object?, Task>? Before { get; }

    /// <summary>The request carries a ride, which is judged before its call and handed to the handler.</summary>
    public bool IsJudged => NeedsSession && RequestType is { } type && typeof(ICarriesRideRecord).IsAssignableFrom(type);

    /// <summary>The handler of the route, and of the request's shape where it has several; else null.</summary>
    public static Handler? Find(ServerRequest request)
    {
        if (All.GetValueOrDefault(new Route(request.Method, request.Path)) is { } shapes)
            return shapes.Count == 1 ? shapes[0] : Shape(shapes, request.Body);

        return All.Values.SelectMany(each => each).FirstOrDefault(handler => handler.Endpoint is FolderAttribute
            && request.Method == handler.Route.Method
            && request.Path.StartsWith(handler.Route.Path, StringComparison.Ordinal));
    }

    public object? ReadParameters(ServerRequest request)
    {
        if (Endpoint is FolderAttribute)
            return request.Path[Route.Path.Length..];
        if (RequestType is null)
            return null;

        var body = string.IsNullOrWhiteSpace(request.Body) ? "{}" : request.Body;
        try
        {
            return Read(body);
        }
        catch (Exception exception) when (IsUnreadable(exception))
        {
            throw new Refusal(
                ErrorCode.InvalidParams, $"The parameters cannot be read. {Describe(exception)}{AsOtherShapes(body)}");
        }
    }

    // A converter's own message does not say which member it was reading.
    private static string Describe(Exception exception) =>
        exception is JsonException { Path: { } path } && !exception.Message.Contains(path, StringComparison.Ordinal)
            ? $"{exception.Message} Path: {path}."
            : exception.Message;

    /// <summary>Gives the answer's JSON text.</summary>
    /// <param name="judgement">The judgement of the request's ride, where it carries one; null where the server has
    /// no judge, which the handler then refuses, or the request names no run that is judged.</param>
    public string Invoke(object caller, object? request, RideJudgement? judgement = null)
    {
        object?[] arguments = RequestType is null ? [caller] : IsJudged ? [caller, request, judgement] : [caller, request];
        return method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null) switch
        {
            null => "{}",
            RawJson raw => raw.Text,
            var result => Json.Write(result),
        };
    }

    private static Func<PublishedFiles, object?, Task> Prelude(MethodInfo function, string name)
    {
        var request = function.GetParameters()[1].ParameterType;
        var prelude = function.DeclaringType!.GetMethod(name, BindingFlags.Public | BindingFlags.Static,
            [typeof(PublishedFiles), request]);
        if (prelude?.ReturnType != typeof(Task))
            throw new InvalidOperationException($"{function.DeclaringType.Name}.{name} must take the published files "
                + $"and a {request.Name}, and return a task, to come before {function.Name}.");
        return (published, parameters) =>
            (Task)prelude.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [published, parameters], null)!;
    }

    private static bool IsUnreadable(Exception exception) =>
        exception is JsonException or ArgumentException or InvalidOperationException;

    private object? Read(string body)
    {
        if (HasHoles(JsonNode.Parse(body)))
            throw new JsonException("They hold a null or a zero character.");
        return JsonSerializer.Deserialize(body, RequestType!, Contract is null ? Legacy : Json.Requests);
    }

    // A body that no shape fits is read by the one that it misses by least. Any other that it misses by as much
    // says what it finds wrong too, as the body may have been meant for that one.
    private string AsOtherShapes(string body)
    {
        var keys = Keys(body);
        var misfits = Misfits(keys);
        return string.Concat(All[Route]
            .Where(other => other != this && other.Contract is not null && other.Misfits(keys) == misfits)
            .Select(other => $" As {other.RequestType!.Name}: {other.FaultIn(body)}"));
    }

    private string? FaultIn(string body)
    {
        try
        {
            Read(body);
            return null;
        }
        catch (Exception exception) when (IsUnreadable(exception))
        {
            return exception.Message;
        }
    }

    private static bool Answers(FunctionContract contract, Type returned) =>
        returned == contract.Answer
        || returned == typeof(RawJson)
        || (returned == typeof(void) && contract.Answer == typeof(EmptyAnswer));

    // The shape whose members the body's keys are, all its required ones among them. With none, the shape that the
    // body misses by least reads it, and so names what is wrong with it.
    private static Handler Shape(IReadOnlyList<Handler> shapes, string? body)
    {
        var keys = Keys(body);
        return shapes.MinBy(shape => shape.Misfits(keys))!;
    }

    private static HashSet<string>? Keys(string? body)
    {
        try
        {
            return JsonNode.Parse(string.IsNullOrWhiteSpace(body) ? "{}" : body) is JsonObject members
                ? [.. members.Select(member => member.Key)]
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>How many of the body's keys the shape lacks, and of its required members the body lacks.</summary>
    private int Misfits(HashSet<string>? keys)
    {
        if (keys is null || RequestType is null)
            return int.MaxValue;

        var shape = Json.Requests.GetTypeInfo(RequestType);
        var members = shape.Properties.Select(each => each.Name).ToHashSet();
        var required = shape.Properties.Where(each => each.IsRequired || each.AssociatedParameter is { HasDefaultValue: false })
            .Select(each => each.Name);
        return keys.Count(key => !members.Contains(key)) + required.Count(key => !keys.Contains(key));
    }

    private int Knows(HashSet<string>? keys) => keys is null || RequestType is null
        ? 0
        : Json.Requests.GetTypeInfo(RequestType).Properties.Count(each => keys.Contains(each.Name));

    // The serializer lets nulls into lists whatever their type says, and PostgreSQL cannot store a zero character.
    private static bool HasHoles(JsonNode? node) => node switch
    {
        JsonArray list => list.Any(HasHoles),
        JsonObject members =>
            members.Any(member => member.Key.Contains('\0') || (member.Value is { } value && HasHoles(value))),
        JsonValue value => value.TryGetValue(out string? text) && text.Contains('\0'),
        _ => true,
    };
}
