using System.Reflection;
using Xunit.Sdk;

namespace Harrowind.Server.Tests;

public enum Store { Sqlite, Postgres }

/// <summary>Runs a theory on one kind of database. PostgreSQL's is skipped unless a connection is given.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnAttribute : DataAttribute
{
    private readonly Store store;

    public OnAttribute(Store store)
    {
        this.store = store;
        if (store == Store.Postgres && Postgres is null)
            Skip = "HARROWIND_POSTGRES names no database.";
    }

    public static string? Postgres => Environment.GetEnvironmentVariable("HARROWIND_POSTGRES");

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[store]];
}

/// <summary>
/// Runs one case of a theory on each kind of database at hand, PostgreSQL's only when a connection is given, with the
/// store as the last argument.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnEachStoreAttribute(params object?[] data) : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => Enum.GetValues<Store>()
        .Where(store => store == Store.Sqlite || OnAttribute.Postgres is not null)
        .Select(object[] (store) => [.. data.Select(value => value!), store]);
}
