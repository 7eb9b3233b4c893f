namespace Trevid.Varnel;

/// <summary>
/// A role as a reference: the server's role number plus 1, so 0 is "no role". The role is looked up in
/// the settings on first use and kept.
/// </summary>
public struct VarnelAccountRoleRef : IEquatable<VarnelAccountRoleRef>
{
    public int _index;
    private VarnelAccountRole? _role;

    /// <summary>A reference from the server's role number (counted from 0).</summary>
    public VarnelAccountRoleRef(int serverStatus)
    {
        _index = serverStatus + 1;
        _role = null;
    }

    public readonly int RoleId => _index - 1;

    public VarnelAccountRole? Role
    {
        get
        {
            if (_role is null && _index > 0)
                _role = vk_LoginZentDataBase.Instance?.GetRole(RoleId);
            return _role;
        }
    }

    public static implicit operator VarnelAccountRoleRef(int serverStatus) => new(serverStatus);

    public static implicit operator int(VarnelAccountRoleRef role) => role.RoleId;

    public static implicit operator bool(VarnelAccountRoleRef role) => role._index > 0;

    public static bool operator ==(VarnelAccountRoleRef a, VarnelAccountRoleRef b) => a._index == b._index;

    public static bool operator !=(VarnelAccountRoleRef a, VarnelAccountRoleRef b) => a._index != b._index;

    public readonly bool Equals(VarnelAccountRoleRef other) => _index == other._index;

    public override readonly bool Equals(object? obj) => obj is VarnelAccountRoleRef other && Equals(other);

    public override readonly int GetHashCode() => _index;

    public override string ToString()
    {
        VarnelAccountRole? role = Role;
        return role is null ? "None" : role.RoleName ?? "";
    }
}
