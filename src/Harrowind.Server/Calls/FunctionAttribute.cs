using System.Reflection;

namespace Harrowind.Server.Calls;

/// <summary>
/// Makes a public static method a server function. It takes the <see cref="Player"/> and a request record, whose
/// <see cref="ServerFunctionAttribute"/> names the function, and returns that record's answer. A function whose
/// request comes in several shapes has one method for each.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FunctionAttribute : EndpointAttribute
{
    /// <summary>
    /// A public static method of the function's class that the call awaits first, outside its transaction, so that
    /// no connection to the database waits with it: it takes what the server publishes and the request.
    /// </summary>
    public string? Before { get; init; }

    internal override Route RouteOf(MethodInfo method) =>
        FunctionContract.Of(method.GetParameters()[1].ParameterType).Route;
}

/// <summary>
/// Answers a field of <see cref="Routes"/>. A method that takes a <see cref="Call"/> in place of a player needs no
/// session.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public class EndpointAttribute : Attribute
{
    private readonly Route? route;

    public EndpointAttribute(string routeName) => route = (Route)typeof(Routes).GetField(routeName)!.GetValue(null)!;

    private protected EndpointAttribute(Route route) => this.route = route;

    private protected EndpointAttribute()
    {
    }

    /// <summary>It exists only in development mode.</summary>
    public bool Debug { get; init; }

    /// <summary>It changes nothing, so its answer need not be kept for a repeated request.</summary>
    public bool ReadOnly { get; init; }

    internal virtual Route RouteOf(MethodInfo method) => route!.Value;
}

/// <summary>Answers GET for every path that begins with a prefix. The method takes the rest of the path.</summary>
public sealed class FolderAttribute(string prefix) : EndpointAttribute(new Route("GET", prefix));

/// <summary>An answer that is JSON text already.</summary>
public sealed record RawJson(string Text);
