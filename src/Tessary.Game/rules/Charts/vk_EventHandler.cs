using Tessary.Engine.Hosting;
using Trevid.Internal.Scriptables;

namespace Tessary;

/// <summary>
/// The event hub: chart prices for the views, player joins for the waiting popup and account coin
/// updates. It reads like a static hub, but every world has its own listeners, so two peers in one
/// process never hear each other. Chart updates come only from the client's own market.
/// </summary>
public static class vk_EventHandler
{
    public static event Action<Currency, float, int>? onChartUpdate
    {
        add => Hub.chartUpdate += value;
        remove => Hub.chartUpdate -= value;
    }

    public static event Action<List<PlayerInfo>>? onPlayerJoined
    {
        add => Hub.playerJoined += value;
        remove => Hub.playerJoined -= value;
    }

    public static event Action<TrevidCoin>? onCoinUpdate
    {
        add => Hub.coinUpdate += value;
        remove => Hub.coinUpdate -= value;
    }

    private static Listeners Hub => World.Current.Singleton<Listeners>();

    public static void DispatchChartUpdate(Currency currency, float currentValue, int change) =>
        Hub.chartUpdate?.Invoke(currency, currentValue, change);

    public static void DispatchPlayerJoined(List<PlayerInfo> players) => Hub.playerJoined?.Invoke(players);

    public static void DispatchCoinUpdate(TrevidCoin updatedCoin) => Hub.coinUpdate?.Invoke(updatedCoin);

    /// <summary>A parameterless event (the account windows' open event).</summary>
    public sealed class UEvent
    {
        private event Action? raised;

        public void AddListener(Action listener) => raised += listener;

        public void RemoveListener(Action listener) => raised -= listener;

        public void RemoveAllListeners() => raised = null;

        public void Invoke() => raised?.Invoke();
    }

    /// <summary>One world's listeners.</summary>
    private sealed class Listeners
    {
        public Action<Currency, float, int>? chartUpdate;
        public Action<List<PlayerInfo>>? playerJoined;
        public Action<TrevidCoin>? coinUpdate;
    }
}
