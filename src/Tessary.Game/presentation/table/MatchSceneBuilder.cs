/*
 * Creates the camera, the table, the anchors and the HUD in a fixed sequence run by Build, which
 * MatchClientNetworkManager calls before its base class does its own scene work. The world objects
 * come first and the HUD after them, because Follow ties the two together at the end by looking
 * both up by name. Names come from MatchAnchors and positions from MatchLayout, so an anchor's
 * name and its place can change independently. The class keeps no state of its own.
 */
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The client's match scene, built in code: the camera, the table with its named anchors, and the HUD
/// canvas with the match screen that owns the popups.
/// </summary>
public static class MatchSceneBuilder
{
    public const string CanvasName = "MatchCanvas";

    /// <summary>Builds the whole scene in the current world's active scene and returns its HUD.</summary>
    public static GameUI Build(Scene scene)
    {
        MatchSortingLayers.Define();
        RegisterViewTemplates();
        BuildCamera(scene);
        SpriteRenderer table = BuildTable(scene);
        BuildAnchors(scene);

        Canvas canvas = Canvas.Create(scene, CanvasName);
        GameScreen screen = canvas.Owner.AddComponent<GameScreen>();
        screen.canvas = canvas;
        // The popup templates go into the UI of World.Current, not into the scene argument, so the
        // caller must already have entered the world that owns the scene.
        PopupTemplates.Register(World.Current.Ui.Templates);
        GameUI ui = MatchHud.Build(canvas, screen);
        screen.panelCanvasGroup = BaseScreen.CreateDimPanel(canvas);
        ui.TableSprite = table;
        ui.ToggleTable(true);
        MatchOverlayHud.BuildSwipes(canvas, ui);

        // These calls come last because they need the avatars made by BuildAnchors and the named
        // elements made by MatchHud.Build.
        Follow(scene, MatchAnchors.PlayerRoot, ui, "PlayerAvatar");
        Follow(scene, MatchAnchors.OpponentRoot, ui, "OpponentAvatar");
        return ui;
    }

    /// <summary>The card objects' templates by the names the card registry gives, unless something registered its own.</summary>
    public static void RegisterViewTemplates()
    {
        foreach (Template template in CardViewTemplates.All)
        {
            // A template already registered under the same name is kept, so a custom one must be
            // registered before Build runs, and a repeated call does not replace it.
            if (ViewTemplates.Find(template.Name) is null)
                ViewTemplates.Register(template);
        }
    }

    private static void BuildCamera(Scene scene)
    {
        SceneObject node = scene.CreateEmpty("Main Camera");
        node.Tag = Camera.MainCameraTag;
        node.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = node.AddComponent<Camera>();
        // Half the visible height, 18 / 2 = 9 units. This is only the starting value:
        // MatchCameraFit works it out again from the window's shape in LateUpdate.
        camera.OrthographicSize = MatchLayout.MinVisibleHeight / 2;
        camera.BackgroundColor = Color.FromBytes(24, 16, 11);
        node.AddComponent<MatchCameraFit>();
    }

    private static SpriteRenderer BuildTable(Scene scene)
    {
        SceneObject node = scene.CreateEmpty(MatchAnchors.Table);
        node.Tag = MatchTags.Water;
        SpriteRenderer sprite = node.AddComponent<SpriteRenderer>();
        sprite.Sprite = Assets.Load<Sprite>("Images/Hud/Table");
        Vector2 size = sprite.Sprite?.Size ?? new Vector2(5.4f, 9.6f);
        // The larger ratio wins, so the table covers at least 12.5 by 24 units without being
        // stretched. With the fallback size, 12.5 / 5.4 is about 2.31 and 24 / 9.6 is 2.5, so the
        // scale is 2.5 and the table measures 13.5 by 24.
        float scale = MathF.Max(12.5f / size.X, 24f / size.Y);
        node.Transform.LocalScale = new Vector3(scale, scale, 1);
        BoxCollider collider = node.AddComponent<BoxCollider>();
        // This is the sprite's own size, before the node's scale is applied.
        collider.Size = size;
        return sprite;
    }

    private static void BuildAnchors(Scene scene)
    {
        Point(scene, MatchAnchors.PlayerHandZone, MatchLayout.PlayerHandZone);
        SceneObject board = Point(scene, MatchAnchors.PlayerBoard, MatchLayout.PlayerBoard);
        BoxCollider drop = board.AddComponent<BoxCollider>();
        drop.Size = MatchLayout.PlayerBoardSize;
        drop.IsTrigger = true;
        Point(scene, MatchAnchors.OpponentBoard, MatchLayout.OpponentBoard);
        Point(scene, MatchAnchors.WhaleZonePivot, MatchLayout.WhaleZonePivot);
        // The name is built from the key, so "Market" becomes "MarketPivot"; a new entry in
        // TypePivots gets its anchor here without further code.
        foreach ((string type, Vector3 at) in MatchLayout.TypePivots)
            Point(scene, MatchAnchors.TypePivot(type), at);
        Point(scene, MatchAnchors.PlayCardPivot, MatchLayout.PlayCardPivot);
        Point(scene, MatchAnchors.PlayerSpellsPivot, MatchLayout.PlayerSpellsPivot);
        Point(scene, MatchAnchors.OpponentSpellsPivot, MatchLayout.OpponentSpellsPivot);
        Point(scene, MatchAnchors.GraveyardPlayer, MatchLayout.GraveyardPlayer);
        Point(scene, MatchAnchors.GraveyardOpponent, MatchLayout.GraveyardOpponent);
        Avatar(scene, MatchAnchors.PlayerRoot, MatchTags.PlayerOwned, 0);
        Avatar(scene, MatchAnchors.OpponentRoot, MatchTags.OpponentOwned, 1);
    }

    private static SceneObject Point(Scene scene, string name, Vector3 at)
    {
        SceneObject node = scene.CreateEmpty(name);
        node.Transform.LocalPosition = at;
        return node;
    }

    // "Player/Avatar" and "Opponent/Avatar": what attacks fly to, kept under the HUD's avatar pictures.
    private static void Avatar(Scene scene, string root, string tag, int index)
    {
        // Neither object is given a position; the follower added by Follow moves the avatar under
        // its HUD picture.
        SceneObject holder = scene.CreateEmpty(root);
        SceneObject avatar = scene.CreateEmpty(MatchAnchors.Avatar, holder.Transform);
        avatar.Tag = tag;
        BoxCollider collider = avatar.AddComponent<BoxCollider>();
        collider.Size = new Vector2(1.6f, 1.6f);
        collider.IsTrigger = true;
        avatar.AddComponent<PlayerAvatar>().index = index;
    }

    private static void Follow(Scene scene, string root, GameUI ui, string hudElement)
    {
        // Without the root or its avatar child, no follower is added and nothing is reported.
        if (scene.Find(root)?.Transform.Find(MatchAnchors.Avatar)?.Owner is not { } avatar)
            return;
        ScreenAnchorFollower follower = avatar.AddComponent<ScreenAnchorFollower>();
        follower.target = FindRect(ui.Owner, hudElement);
    }

    /// <summary>
    /// Searches depth first, starting with the node itself, and returns the first match. A node
    /// with the right name but no UiRect ends the search of its own branch only; its siblings are
    /// still tried. A null result leaves the follower without a target, and it then does not move
    /// the avatar.
    /// </summary>
    private static UiRect? FindRect(SceneObject node, string name)
    {
        if (node.Name == name)
            return node.GetComponent<UiRect>();
        foreach (Transform child in node.Transform.Children)
        {
            if (FindRect(child.Owner, name) is { } found)
                return found;
        }

        return null;
    }
}
