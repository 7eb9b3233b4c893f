using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Input;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// A card in the local hand as the pointer sees it: a tap plays a market or action card, a drag carries a
/// creature or spell and a drop on the board plays it. Presses and releases over the interface, or over an
/// object tagged "Water", do nothing.
/// </summary>
public class HandCard : Component
{
    public const string BlockingTag = "Water";
    public const string MarketType = "Market";
    public const string ActionType = "Action";

    public DemoHumanPlayer? ownerPlayer;

    /// <summary>The drop area of the local board (an object with a box collider).</summary>
    public SceneObject? boardZone;

    public CardView? cardView;
    public bool startedDrag;
    public Vector3 initialPos;
    public bool isAlreadyPlayed;

    /// <summary>Called by the controller on a press over this card, the topmost playable one.</summary>
    public void OnSelected()
    {
        if (isAlreadyPlayed || startedDrag || ownerPlayer is null || cardView is null || IsPointerOverUI() || IsPointerOverBlockingSprite())
            return;
        switch (TypeName())
        {
            case CardTypeNames.Whale:
                return;
            case MarketType or ActionType:
                isAlreadyPlayed = true;
                Enabled = false;
                ownerPlayer.PlayCard(cardView, "Hand", "Board");
                return;
        }

        if (!ownerPlayer.isActivePlayer || !cardView.CanBePlayed(ownerPlayer))
            return;
        startedDrag = true;
        initialPos = Transform.Position;
        ownerPlayer.isCardSelected = true;
        // Held, the card shows its enlarged copy above its place in the hand while it travels.
        if (cardView.card is { } card)
            ownerPlayer.CreateCardPreview(card, ownerPlayer.HandPreviewSpot(initialPos), cardView.IsHighlighted());
    }

    /// <summary>
    /// Puts the card back where its drag began. A dropped card the controller refuses to play comes back
    /// this way, so it takes presses again (a tapped card stays played).
    /// </summary>
    public void ResetToInitialPosition()
    {
        Transform.Position = initialPos;
        if (!isAlreadyPlayed)
            Enabled = true;
    }

    protected override void OnCreated() => cardView ??= GetComponent<CardView>();

    protected override void Update()
    {
        if (!startedDrag)
            return;
        // The release may reach another object when the press was routed elsewhere; the button decides.
        if (!Input.PrimaryHeld)
        {
            Release();
            return;
        }

        if (Camera.Main is { } camera)
            Transform.Position = new Vector3(camera.ScreenToWorld(Input.PointerPosition), 0);
    }

    protected override void OnPointerUp() => Release();

    // A card that leaves the hand mid-drag must not leave the controller waiting for its drop.
    protected override void OnDisable() => EndDrag();

    private void Release()
    {
        if (!startedDrag)
            return;
        EndDrag();
        if (IsPointerOverUI() || IsPointerOverBlockingSprite())
        {
            ResetToInitialPosition();
            return;
        }

        BoxCollider? drop = boardZone?.GetComponent<BoxCollider>();
        if (drop is { IsActiveAndEnabled: true } && drop.Bounds.Contains(Transform.Position) && ownerPlayer is not null && cardView is not null)
        {
            cardView.SetHighlightingEnabled(false);
            Enabled = false;
            ownerPlayer.PlayCard(cardView, "Hand", "Board");
            return;
        }

        ResetToInitialPosition();
    }

    private void EndDrag()
    {
        if (!startedDrag)
            return;
        startedDrag = false;
        if (ownerPlayer is not null)
        {
            ownerPlayer.isCardSelected = false;
            ownerPlayer.DestroyCardPreview();
        }
    }

    private string? TypeName()
    {
        GameConfiguration rules = World.Singleton<GameManager>().config;
        return cardView?.card?.GetCardType(rules)?.name ?? cardView?.TypeName;
    }

    private bool IsPointerOverUI()
    {
        if (UI.IsPointerOverUI())
            return true;
        return Input.TouchCount > 0 && World.Ui.Raycast(Input.GetTouch(0).Position) is not null;
    }

    private static bool IsPointerOverBlockingSprite()
    {
        if (Camera.Main is not { } camera)
            return false;
        Log.Info("checking another sprite");
        Vector2 point = camera.ScreenToWorld(Input.PointerPosition);
        return Physics.HitsAt(point).Any(hit => hit.Owner.HasTag(BlockingTag));
    }
}
