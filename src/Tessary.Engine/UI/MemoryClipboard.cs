namespace Tessary.Engine.UI;

/// <summary>A clipboard that lives in the process (headless worlds, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string value) => text = value ?? "";
}
