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
