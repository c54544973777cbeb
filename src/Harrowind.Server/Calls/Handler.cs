using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Server.Calls;

/// <summary>One method that answers a route, found by its attribute.</summary>
internal sealed class Handler(EndpointAttribute endpoint, MethodInfo method)
{
    private static readonly JsonSerializerOptions Strict =
        new(Json.Options) { RespectRequiredConstructorParameters = true };

    private readonly ParameterInfo[] parameters = method.GetParameters();

    public static IReadOnlyDictionary<Route, Handler> All { get; } = typeof(Handler).Assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .SelectMany(each => each.GetCustomAttributes<EndpointAttribute>().Select(route => new Handler(route, each)))
        .ToDictionary(handler => handler.Endpoint.Route);

    public EndpointAttribute Endpoint => endpoint;

    public bool NeedsSession => parameters[0].ParameterType == typeof(Player);

    public bool ChangesThings => endpoint is { ReadOnly: false, Route.Method: not "GET" };

    public Type? RequestType => parameters.ElementAtOrDefault(1)?.ParameterType;

    public static Handler? Find(ServerRequest request) =>
        All.GetValueOrDefault(new Route(request.Method, request.Path))
        ?? All.Values.FirstOrDefault(handler => handler.Endpoint is FolderAttribute { Route: var folder }
            && request.Method == folder.Method
            && request.Path.StartsWith(folder.Path, StringComparison.Ordinal));

    public object? ReadParameters(ServerRequest request)
    {
        if (endpoint is FolderAttribute)
            return request.Path[endpoint.Route.Path.Length..];
        if (RequestType is null)
            return null;

        var body = string.IsNullOrWhiteSpace(request.Body) ? "{}" : request.Body;
        try
        {
            if (HasHoles(JsonNode.Parse(body)))
                throw new JsonException("They hold a null or a zero character.");
            return JsonSerializer.Deserialize(body, RequestType, Strict);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            throw new Refusal(ErrorCode.InvalidParams, $"The parameters cannot be read. {exception.Message}");
        }
    }

    /// <summary>Gives the answer's JSON text.</summary>
    public string Invoke(object caller, object? request)
    {
        object?[] arguments = RequestType is null ? [caller] : [caller, request];
        return method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null) switch
        {
            null => "{}",
            RawJson raw => raw.Text,
            var result => Json.Write(result),
        };
    }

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
