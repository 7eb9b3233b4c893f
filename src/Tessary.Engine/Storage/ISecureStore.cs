namespace Tessary.Engine.Storage;

/// <summary>
/// Secrets of the user (the master-server login token): kept where only this user can read them,
/// never in the preference store and never in a log.
/// </summary>
public interface ISecureStore
{
    /// <summary>The stored value, or null when there is none.</summary>
    string? Get(string key);

    void Set(string key, string value);

    void Delete(string key);
}
