namespace Trevid.Varnel;

/// <summary>The nick entry window ("nick-input"), which hands an accepted nick to its callback.</summary>
public interface INickNamePanel
{
    void SetCallback(Action<string> callback, string description);
}
