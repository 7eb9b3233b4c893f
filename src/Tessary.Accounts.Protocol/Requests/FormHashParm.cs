namespace Trevid.Varnel;

/// <summary>How a request form names its subject: by account id, by login name, or not at all.</summary>
public enum FormHashParm
{
    ID = 0,
    Name = 1,
    None = 2,
}
