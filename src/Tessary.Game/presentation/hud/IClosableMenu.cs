namespace Tessary;

/// <summary>A menu the swipe navigation can close.</summary>
public interface IClosableMenu
{
    void CloseMenu();
}
