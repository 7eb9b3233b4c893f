namespace Trevid.Varnel;

/// <summary>The ban screen: shown with its two lines, and never hidden again in that scene.</summary>
public interface IBanScreen
{
    void ShowBan(string reasonText, string authorText);
}
