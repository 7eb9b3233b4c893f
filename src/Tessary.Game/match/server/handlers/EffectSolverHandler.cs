/*
 * Handles requests to use an activated ability of a card lying in one of the requesting player's
 * zones. The handler checks player, match and zone, then TryResolve checks the index, charges the
 * cost and has the solver run the ability. The message goes out to the clients after that, so the
 * server's own state changes first.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

/// <summary>A player uses a card's activated ability; the request is passed on to every client to replay.</summary>
public class EffectSolverHandler(Server server) : ServerHandler(server)
{
    public override void RegisterNetworkHandlers() => server.Network?.RegisterHandler<ActivateAbilityMessage>(OnActivateAbility, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<ActivateAbilityMessage>();

    public void OnActivateAbility(NetConnection connection, ActivateAbilityMessage message)
    {
        PlayerInfo? player = server.OwnedPlayer(connection, message.playerNetId);
        if (player is null || !server.IsRunning || server.effectSolver is not { } solver)
        {
            Log.Warn($"Ability request from connection {connection.ConnectionId} dropped: not its player, or the match is not running.");
            return;
        }

        if (!player.zones.TryGetValue(message.zoneId, out RuntimeZone? zone))
        {
            Log.Warn($"Ability request of player {player.id} names zone {message.zoneId}, which it does not have; dropped.");
            return;
        }

        RuntimeCard? card = zone.cards.FirstOrDefault(c => c.instanceId == message.cardInstanceId);
        if (card is not null)
            TryResolve(solver, player, card, message.abilityIndex);
        server.SendToAll(message);
    }

    /// <summary>Resolves the requested ability when it exists and its own cost is covered; the cost is charged first.</summary>
    private void TryResolve(EffectSolver solver, PlayerInfo player, RuntimeCard card, int abilityIndex)
    {
        // The index counts activated abilities only, in card order: with one triggered and then
        // two activated abilities, index 1 is the third entry. A card id missing from the
        // configuration gives an empty array, so every index is refused.
        ActivatedAbility[] activated = [.. server.Config.GetCard(card.cardId)?.abilities.OfType<ActivatedAbility>() ?? []];
        if (abilityIndex < 0 || abilityIndex >= activated.Length)
        {
            Log.Warn($"Player {player.id} asked for ability {abilityIndex} of card {card.cardId}, which has {activated.Length}; not resolved.");
            return;
        }

        // Checked after the index, so a bad index costs nothing. An ability without a resource
        // cost passes free; a cost of 3 against an effective value of 2 returns false with the
        // stat untouched.
        if (!CardCosts.TryCharge(player, activated[abilityIndex].costs))
        {
            Log.Info($"Player {player.id} cannot pay for ability {abilityIndex} of card {card.cardId}; not resolved.");
            return;
        }

        // Reached only once the cost is paid, so an ability the player cannot afford leaves its
        // whale step open.
        server.Whale.CloseFor(player);
        solver.ActivateAbility(player, card, abilityIndex, null);
    }
}
