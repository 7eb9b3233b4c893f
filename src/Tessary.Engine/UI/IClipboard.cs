namespace Tessary.Engine.UI;

/// <summary>The system clipboard (the window backend's), or an in-memory one without a window.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
