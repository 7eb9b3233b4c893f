using System.Globalization;
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>A creature on a board: its face, its live attack and life, and a glow while it may attack.</summary>
public class BoardCreature : Component
{
    public RuntimeCard? card;
    public SpriteRenderer? pictureSprite;
    public SpriteRenderer? glowSprite;
    public TextRenderer? attackText;
    public TextRenderer? healthText;
    public DemoHumanPlayer? ownerPlayer;
    public bool isPlayable;
    public int numTurnsOnBoard;

    private Stat? attackStat;
    private Stat? healthStat;

    public bool IsHighlighted => glowSprite?.Owner.ActiveSelf == true;

    public virtual void PopulateWithInfo(RuntimeCard runtimeCard)
    {
        Unsubscribe();
        card = runtimeCard;
        if (GameManager.Instance.config.GetCard(runtimeCard.cardId) is { } definition && pictureSprite is not null)
            pictureSprite.Sprite = CardTemplates.Instance?.GetCardSprite(definition.cardTypeId, definition.id);
        attackStat = runtimeCard.namedStats.GetValueOrDefault(BotController.AttackStat);
        healthStat = runtimeCard.namedStats.GetValueOrDefault(BotController.LifeStat);
        if (attackStat is not null)
            attackStat.onValueChanged += OnStatsChanged;
        if (healthStat is not null)
            healthStat.onValueChanged += OnStatsChanged;
        ShowStats();
        SetHighlightingEnabled(false);
    }

    public void SetHighlightingEnabled(bool enabled) => glowSprite?.Owner.SetActive(enabled);

    public void OnStartTurn()
    {
        numTurnsOnBoard++;
        if (ownerPlayer is null)
            return;
        SetHighlightingEnabled(true);
        isPlayable = true;
    }

    public void OnEndTurn()
    {
    }

    public static SceneObject Build(Scene scene, string name)
    {
        SceneObject root = scene.CreateEmpty(name);
        root.AddComponent<SortingGroup>();
        BoardCreature creature = root.AddComponent<BoardCreature>();
        creature.glowSprite = CardView.AddGlow(scene, root);
        creature.pictureSprite = scene.CreateEmpty("Picture", root.Transform).AddComponent<SpriteRenderer>();
        creature.attackText = Stat(scene, root, "AttackText", new Vector3(-1.1f, -1.75f, 0));
        creature.healthText = Stat(scene, root, "HealthText", new Vector3(1.1f, -1.75f, 0));
        return root;
    }

    protected override void OnDestroyed() => Unsubscribe();

    private static TextRenderer Stat(Scene scene, SceneObject root, string name, Vector3 at)
    {
        SceneObject node = scene.CreateEmpty(name, root.Transform);
        node.Transform.LocalPosition = at;
        TextRenderer text = node.AddComponent<TextRenderer>();
        text.FontSize = 0.9f;
        text.SortingOrder = 2;
        return text;
    }

    private void OnStatsChanged(int before, int after) => ShowStats();

    private void ShowStats()
    {
        Show(attackText, attackStat);
        Show(healthText, healthStat);
    }

    private static void Show(TextRenderer? text, Stat? stat)
    {
        if (text is null || stat is null)
            return;
        text.Text = stat.effectiveValue.ToString(CultureInfo.InvariantCulture);
        int original = stat.originalValue;
        text.Color = stat.effectiveValue > original ? new Color(0, 1, 0, 1) : stat.effectiveValue < original ? new Color(1, 0, 0, 1) : Color.White;
    }

    private void Unsubscribe()
    {
        if (attackStat is not null)
            attackStat.onValueChanged -= OnStatsChanged;
        if (healthStat is not null)
            healthStat.onValueChanged -= OnStatsChanged;
        attackStat = null;
        healthStat = null;
    }
}
