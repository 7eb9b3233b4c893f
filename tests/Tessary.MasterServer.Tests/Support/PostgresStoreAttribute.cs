using System.Reflection;
using Xunit.Sdk;

namespace Tessary.MasterServer.Tests.Support;

/// <summary>
/// The PostgreSQL case of a store theory: it runs when TESSARY_TEST_POSTGRES is set, and is reported as
/// skipped, with the reason, when it is not.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresStoreAttribute : DataAttribute
{
    public PostgresStoreAttribute()
    {
        if (TestStores.PostgresConnection is null)
            Skip = TestStores.PostgresMissingReason;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[TestStores.Postgres]];
}
