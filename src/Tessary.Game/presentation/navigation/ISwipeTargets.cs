namespace Tessary;

/// <summary>What the swipe navigation opens; the match HUD implements it.</summary>
public interface ISwipeTargets
{
    /// <summary>A right swipe with nothing open: the charts, not recorded.</summary>
    void ShowChartPopup();

    /// <summary>A left swipe: the charts, recorded so a right swipe closes them.</summary>
    IClosableMenu? OpenChartPopup();

    /// <summary>An up swipe: the local player's profile.</summary>
    IClosableMenu? ShowProfile();

    /// <summary>A down swipe: the buy/sell dialog.</summary>
    IClosableMenu? ShowBuySell();
}
