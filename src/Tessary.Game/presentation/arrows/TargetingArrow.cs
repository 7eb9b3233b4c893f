using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// An arrow dragged from a card to its target: a textured line whose chevrons flow towards the head, a head
/// that follows the pointer (its collider is what creatures and seats feel entering and leaving) and a
/// marker on the chosen target. It remembers the creature or player the head is over and which kinds it accepts.
/// </summary>
public class TargetingArrow : Component
{
    public const string LineTexture = "Images/Hud/ArrowChevrons";
    public const string HeadTexture = "Images/Hud/ArrowHead";
    public const string MarkerTexture = "Images/Hud/ArrowTarget";
    public const string Layer = "HandCards";
    public const float LineWidth = 0.41f;
    public const float MarkerScale = 1.5f;

    public Target? effectTarget;
    public EffectTarget targetType;
    public Action? onTargetSelected;

    /// <summary>The board of the opponent's creatures this arrow may pick from.</summary>
    public RuntimeZone? opponentBoardZone;

    public BoardCreature? selectedCard;
    public PlayerAvatar? selectedPlayer;

    public Material material = new();
    public Texture? headTexture;
    public Texture? targetTexture;
    public LineRenderer? lineRenderer;
    public SceneObject? head;
    public SceneObject? target;

    private readonly List<Component> hovered = [];

    public Vector2 uvAnimationRate = new(-1.5f, 0);
    public Vector2 uvOffset;
    public Vector3 initialPos;

    /// <summary>Where the arrow starts, in world space.</summary>
    public Vector2 Origin => new(initialPos.X, initialPos.Y);

    public bool IsDragging { get; private set; }

    /// <summary>Starts the arrow at a world point: the line, its flowing texture and the head with its collider.</summary>
    public virtual void Begin(Vector2 from)
    {
        material = material.Clone();
        material.MainTexture ??= Assets.Load<Texture>(LineTexture);
        headTexture ??= Assets.Load<Texture>(HeadTexture);
        targetTexture ??= Assets.Load<Texture>(MarkerTexture);

        lineRenderer = GetComponent<LineRenderer>() ?? Owner.AddComponent<LineRenderer>();
        lineRenderer.StartWidth = LineWidth;
        lineRenderer.EndWidth = LineWidth;
        lineRenderer.Material = material;
        lineRenderer.SortingLayerName = Layer;
        IsDragging = true;
        initialPos = new Vector3(from, 0);
        lineRenderer.SetPosition(0, initialPos);
        lineRenderer.SetPosition(1, initialPos);

        if (head is null || head.IsDestroyed)
        {
            head = Scene.CreateEmpty("Head", Transform);
            SpriteRenderer sprite = head.AddComponent<SpriteRenderer>();
            sprite.SortingLayerName = Layer;
            sprite.SortingOrder = 1;
            if (headTexture is not null)
                sprite.Sprite = Sprite.Create(headTexture, Assets.SpritePixelsPerUnit);
            BoxCollider collider = head.AddComponent<BoxCollider>();
            collider.Size = sprite.Sprite?.Size ?? new Vector2(0.5f, 0.5f);
            collider.IsTrigger = true;
            head.AddComponent<KinematicBody>();
        }

        head.Transform.Position = initialPos;
    }

    /// <summary>Stretches the arrow to a world point: the texture tiles by the line's length on screen, the head turns along it.</summary>
    public void UpdateLength(Vector2 to)
    {
        if (lineRenderer is null)
            return;
        Vector3 s0 = ToScreen(lineRenderer.Positions[0]);
        Vector3 s1 = ToScreen(lineRenderer.Positions[1]);
        float textureWidth = material.MainTexture?.Width ?? 0;
        if (textureWidth > 0)
            material.SetTextureScale(Material.MainTextureProperty, new Vector2(Vector2.Distance(new Vector2(s0.X, s0.Y), new Vector2(s1.X, s1.Y)) / textureWidth, 1));
        Vector3 end = new(to, 0);
        lineRenderer.SetPosition(1, end);
        if (head is { IsDestroyed: false })
        {
            head.Transform.Position = end;
            head.Transform.LocalEulerAngles = new Vector3(0, 0, HeadAngle(s0, s1));
        }
    }

    /// <summary>The head's turn in degrees for a line running from screen point s0 to s1 (y up).</summary>
    public static float HeadAngle(Vector3 s0, Vector3 s1) => (MathF.Atan2(s1.Y - s0.Y, s1.X - s0.X) * 180 / MathF.PI) + 180;

    /// <summary>Puts the marker on a world point, replacing the last one.</summary>
    public void CreateTarget(Vector2 at)
    {
        DestroyTarget();
        target = Scene.CreateEmpty("Target", Transform);
        SpriteRenderer sprite = target.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = Layer;
        sprite.SortingOrder = 2;
        if (targetTexture is not null)
            sprite.Sprite = Sprite.Create(targetTexture, Assets.SpritePixelsPerUnit);
        target.Transform.Position = new Vector3(at, 0);
        target.Transform.LocalScale = new Vector3(MarkerScale, MarkerScale, 0);
    }

    public void DestroyTarget()
    {
        if (target is { IsDestroyed: false })
            Destroy(target);
        target = null;
    }

    /// <summary>
    /// Whether a creature (or a seat) owned by the local player or by the opponent is a target of this kind.
    /// Kinds that name no single chosen target accept nothing.
    /// </summary>
    public static bool Accepts(EffectTarget kind, bool isCreature, bool playerOwned) => kind switch
    {
        EffectTarget.AnyPlayerOrCreature => true,
        EffectTarget.TargetCard => isCreature,
        EffectTarget.TargetPlayer => !isCreature,
        EffectTarget.PlayerOrPlayerCreature => playerOwned,
        EffectTarget.OpponentOrOpponentCreature => !playerOwned,
        EffectTarget.PlayerCard => isCreature && playerOwned,
        EffectTarget.OpponentCard => isCreature && !playerOwned,
        EffectTarget.Player => !isCreature && playerOwned,
        EffectTarget.Opponent => !isCreature && !playerOwned,
        _ => false,
    };

    protected bool Accepts(BoardCreature creature) => Accepts(targetType, true, creature.Owner.HasTag(MatchTags.PlayerOwned));

    protected bool Accepts(PlayerAvatar avatar) => Accepts(targetType, false, avatar.Owner.HasTag(MatchTags.PlayerOwned));

    public virtual void OnCardSelected(BoardCreature creature)
    {
    }

    public virtual void OnCardUnselected(BoardCreature creature)
    {
    }

    public virtual void OnPlayerSelected(PlayerAvatar player)
    {
    }

    public virtual void OnPlayerUnselected(PlayerAvatar player)
    {
    }

    protected override void Update()
    {
        if (IsDragging && Camera.Main is { } camera)
            UpdateLength(camera.ScreenToWorld(Input.PointerPosition));
    }

    protected override void LateUpdate()
    {
        if (IsDragging)
            Scroll();
    }

    protected void Scroll()
    {
        uvOffset += uvAnimationRate * World.Clock.DeltaTime;
        material.SetTextureOffset(Material.MainTextureProperty, uvOffset);
    }

    protected void StopDragging() => IsDragging = false;

    /// <summary>Notes a creature or seat the head is over, so leaving one of two overlapping targets falls back on the other.</summary>
    protected void Hover(Component target)
    {
        if (!hovered.Contains(target))
            hovered.Add(target);
    }

    protected void Unhover(Component target) => hovered.Remove(target);

    /// <summary>The latest target still under the head that this arrow takes, offered again.</summary>
    protected void ReselectHovered()
    {
        hovered.RemoveAll(static t => t.IsDestroyed || !t.IsActiveAndEnabled);
        for (int i = hovered.Count - 1; i >= 0 && selectedCard is null && selectedPlayer is null; i--)
        {
            if (hovered[i] is BoardCreature creature)
                OnCardSelected(creature);
            else if (hovered[i] is PlayerAvatar avatar)
                OnPlayerSelected(avatar);
        }
    }

    private static Vector3 ToScreen(Vector3 world) => Camera.Main?.WorldToScreen(world) ?? world;
}
