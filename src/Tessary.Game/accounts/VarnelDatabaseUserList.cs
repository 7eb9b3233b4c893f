namespace Trevid.Varnel;

/// <summary>A page of the administration user list and the number of accounts in all.</summary>
public sealed class VarnelDatabaseUserList
{
    public List<VarnelDatabaseUser> users = [];
    public int total;

    public int GetPagesCount(int perPage) => perPage <= 0 ? 0 : (total + perPage - 1) / perPage;
}
