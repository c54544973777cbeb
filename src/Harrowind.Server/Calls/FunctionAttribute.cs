namespace Harrowind.Server.Calls;

/// <summary>
/// Makes a public static method a function that the game can call. It takes the <see cref="Player"/> and, if it has
/// parameters, a record of them; those without a default are required. What it returns is the answer.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class FunctionAttribute(string name) : EndpointAttribute(Routes.Function(name));

/// <summary>
/// As <see cref="FunctionAttribute"/>, for a field of <see cref="Routes"/>. A method that takes a <see cref="Call"/>
/// in place of a player needs no session.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public class EndpointAttribute : Attribute
{
    public EndpointAttribute(string routeName) : this((Route)typeof(Routes).GetField(routeName)!.GetValue(null)!)
    {
    }

    private protected EndpointAttribute(Route route) => Route = route;

    public Route Route { get; }

    /// <summary>It exists only in development mode.</summary>
    public bool Debug { get; init; }

    /// <summary>It changes nothing, so its answer need not be kept for a repeated request.</summary>
    public bool ReadOnly { get; init; }
}

/// <summary>Answers GET for every path that begins with a prefix. The method takes the rest of the path.</summary>
public sealed class FolderAttribute(string prefix) : EndpointAttribute(new Route("GET", prefix));

/// <summary>An answer that is JSON text already.</summary>
public sealed record RawJson(string Text);
