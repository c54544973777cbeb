using System.Collections.Concurrent;
using System.Reflection;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// The parameter object of one server function, bound to the answer that it gets. Game and server share the record,
/// so that a changed member breaks both; its <see cref="ServerFunctionAttribute"/> names the function.
/// </summary>
/// <typeparam name="TAnswer">The answer's record; <see cref="EmptyAnswer"/> where only success is read.</typeparam>
public interface IFunctionRequest<TAnswer>;

/// <summary>Names the function whose parameter object the record is. Several records may name one function.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ServerFunctionAttribute(string name) : Attribute
{
    public string Name => name;

    /// <summary>
    /// It changes nothing, so the server keeps no answer for its idempotency key. Any other function is sent with a
    /// key that stays the same when a lost answer is asked for again.
    /// </summary>
    public bool ReadOnly { get; init; }
}

/// <summary>The answer of a function whose caller reads only whether it succeeded.</summary>
public sealed record EmptyAnswer;

/// <summary>What a request record's type says of its function.</summary>
public sealed record FunctionContract(string Name, bool ReadOnly, Type Request, Type Answer)
{
    private static readonly ConcurrentDictionary<Type, FunctionContract?> Known = new();

    public Route Route => Routes.Function(Name);

    /// <summary>Every function's parameter records, in this assembly.</summary>
    public static IReadOnlyList<FunctionContract> All { get; } = typeof(FunctionContract).Assembly.GetTypes()
        .Select(Find).OfType<FunctionContract>().OrderBy(each => each.Name, StringComparer.Ordinal).ToList();

    public static FunctionContract Of(Type request) =>
        Find(request) ?? throw new ArgumentException($"{request.Name} is not a server function's request.");

    /// <summary>Null unless the type is a request record with its function named, and not what several share.</summary>
    public static FunctionContract? Find(Type type) => Known.GetOrAdd(type, static type =>
    {
        if (type.IsInterface)
            return null;

        var answer = type.GetInterfaces()
            .FirstOrDefault(each => each.IsGenericType && each.GetGenericTypeDefinition() == typeof(IFunctionRequest<>))
            ?.GetGenericArguments()[0];
        var function = type.GetCustomAttribute<ServerFunctionAttribute>();
        if (answer is null != function is null)
            throw new InvalidOperationException($"{type.Name} must both name its function and say its answer.");
        return function is null ? null : new FunctionContract(function.Name, function.ReadOnly, type, answer!);
    });
}
