namespace Trevid.Varnel;

/// <summary>The loading overlay of the login scene.</summary>
public interface IAccountLoadingWindow
{
    bool isShowing { get; }

    void SetText(string text);

    void SetText(string text, bool active);

    void SetActive(bool active);
}
