namespace Trevid.Varnel;

/// <summary>The account server's scripts; each has a configurable script name (see <see cref="ScriptNames"/>).</summary>
public enum URLType
{
    Login = 0,
    Register = 1,
    DataBase = 2,
    Ranking = 3,
    Account = 4,
    Init = 5,
    BanList = 6,
    Support = 7,
    Creator = 8,
    Clans = 9,
    Shop = 10,
    Admin = 11,
    Security = 12,
    OAuth = 13,
}
