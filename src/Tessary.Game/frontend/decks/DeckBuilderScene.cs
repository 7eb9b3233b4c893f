/*
 * Build prepares what the screen depends on, creates the camera and canvas, puts a
 * DeckBuilderScreen on the canvas, and then lets four section methods lay out the controls. Those
 * methods attach the screen's handlers to the buttons and store the controls in the screen's
 * fields, so the screen component has to exist first. The fields must be filled before the
 * screen's OnStarted runs, because it reads them to show cards and decks. Positions are offsets
 * from the canvas's top left corner or top edge, so y values are negative going down.
 */
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Storage;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Builds the "DeckBuilder" scene on the portrait reference canvas: the header with the back button, two
/// rows of three library cards with the page controls under them, the deck list on the left and the
/// current deck (name, count, card rows, clear and save) on the right.
/// </summary>
public static class DeckBuilderScene
{
    public const int Columns = 3;
    public const int Rows = 2;
    /// <summary>
    /// Sized for the 1080 wide canvas: a wider card or another column shrinks the side margins
    /// worked out in Library.
    /// </summary>
    private static readonly Vector2 CardSize = new(300, 420);

    /// <summary>
    /// Both stores may be null: without a decks file nothing is loaded or saved, and without
    /// preferences the last deck is not remembered.
    /// </summary>
    public static DeckBuilderScreen Build(Scene scene, DecksFile? decksFile, PreferenceStore? preferences)
    {
        World world = World.Current;
        // Loads the configuration only when no cards are present, so a game manager that is
        // already set up keeps its state.
        if (world.Singleton<GameManager>().config.cards.Count == 0)
            world.Singleton<GameManager>().Initialize();
        // The screen's alerts are popups, so the templates are registered before it can show one.
        PopupTemplates.Register(world.Ui.Templates);

        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().BackgroundColor = UiTheme.Backdrop;
        Canvas canvas = Canvas.Create(scene);
        DeckBuilderScreen screen = canvas.Owner.AddComponent<DeckBuilderScreen>();
        screen.canvas = canvas;
        screen.decksFile = decksFile;
        screen.preferences = preferences;

        Header(canvas.Rect, screen);
        Library(canvas.Rect, screen);
        DeckList(canvas.Rect, screen);
        CurrentDeck(canvas.Rect, screen);
        screen.panelCanvasGroup = BaseScreen.CreateDimPanel(canvas);
        return screen;
    }

    private static void Header(UiRect canvas, DeckBuilderScreen screen)
    {
        UiImage bar = UiBuilder.Panel(canvas, "Header", UiTheme.Surface, 0);
        // Anchors at both top corners with a SizeDelta of (0, 140) give a bar of full canvas width
        // and fixed height, hanging from the top edge.
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(0, 140);
        Button back = UiBuilder.Button(bar.Rect, "Back", "BACK", UiTheme.SurfaceRaised, new Vector2(200, 90));
        back.Rect.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(200, 90), new Vector2(0, 0.5f));
        back.Click.Add(screen.OnBackButtonPressed);
        UiText title = UiBuilder.Label(bar.Rect, "Title", "DECK BUILDER", UiTheme.TitleSize);
        title.Bold = true;
    }

    private static void Library(UiRect canvas, DeckBuilderScreen screen)
    {
        float gap = 36;
        // Centres the grid: (1080 - 900 - 72) / 2 = 54, so the columns start at 54, 390 and 726,
        // and the last ends at 1026.
        float left = (1080 - (Columns * CardSize.X) - ((Columns - 1) * gap)) / 2;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                UiRect slot = UiBuilder.Element(canvas, $"Card Position {(row * Columns) + column + 1}", CardSize);
                // Rows start 170 and 618 below the top, the second being 420 + 28 further down. It
                // ends at 1038, just above the pager at 1060, so a change to Rows or CardSize
                // means moving everything below.
                slot.Place(new Vector2(0, 1), new Vector2(left + (column * (CardSize.X + gap)), -170 - (row * (CardSize.Y + 28))), CardSize, new Vector2(0, 1));
                // The order matters: slots are added row by row, and LoadCards fills them by
                // index. The number of slots is also the page size.
                screen.cardPositions.Add(slot);
            }
        }

        UiRect pager = UiBuilder.Element(canvas, "Pager", new Vector2(700, 90));
        pager.Place(new Vector2(0.5f, 1), new Vector2(0, -1060), new Vector2(700, 90), new Vector2(0.5f, 1));
        Button previous = UiBuilder.Button(pager, "Previous Page", "<", UiTheme.SurfaceRaised, new Vector2(130, 90));
        previous.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(130, 90), new Vector2(0, 0.5f));
        previous.Click.Add(screen.OnPrevPageButtonPressed);
        Button next = UiBuilder.Button(pager, "Next Page", ">", UiTheme.SurfaceRaised, new Vector2(130, 90));
        next.Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(130, 90), new Vector2(1, 0.5f));
        next.Click.Add(screen.OnNextPageButtonPressed);
        screen.pageText = UiBuilder.Label(pager, "Page", "Page 1/1", UiTheme.BodySize, UiTheme.TextMuted);
    }

    private static void DeckList(UiRect canvas, DeckBuilderScreen screen)
    {
        UiText heading = UiBuilder.Label(canvas, "Decks Heading", "MY DECKS", UiTheme.BodySize * 0.8f, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        heading.Bold = true;
        heading.Rect.Place(new Vector2(0, 1), new Vector2(44, -1180), new Vector2(380, 60), new Vector2(0, 1));
        ScrollView list = UiBuilder.ScrollList(canvas, "Deck List", 14);
        list.Rect.Place(new Vector2(0, 1), new Vector2(40, -1250), new Vector2(400, 640), new Vector2(0, 1));
        // Left empty here; the screen adds the new-deck item and the deck items when it starts.
        screen.deckListContent = list.Content;
    }

    private static void CurrentDeck(UiRect canvas, DeckBuilderScreen screen)
    {
        // The right column runs from 464 to 1040, which leaves 24 beside the deck list ending at
        // 440 and 40 at the canvas edge.
        const float left = 464, width = 576;
        TextInput name = UiBuilder.Input(canvas, "Deck Name Field", "Deck name", maxLength: 40);
        name.Rect.Place(new Vector2(0, 1), new Vector2(left, -1170), new Vector2(width, 94), new Vector2(0, 1));
        name.Submitted.Add(_ => screen.OnDeckNameInputFieldEndedEdit());
        // Renames the deck on every change as well as on submit, so an edit is kept even if the
        // player never submits. Code that fills the field for another reason must use
        // SetTextSilently to avoid this handler.
        name.Changed.Add(_ => screen.OnDeckNameInputFieldEndedEdit());
        screen.deckNameInputField = name;

        screen.numCardsText = UiBuilder.Label(canvas, "Deck Count", "", UiTheme.BodySize * 0.75f, UiTheme.AccentWarm, TextAnchor.MiddleLeft);
        screen.numCardsText.Rect.Place(new Vector2(0, 1), new Vector2(left + 6, -1272), new Vector2(width, 56), new Vector2(0, 1));

        ScrollView rows = UiBuilder.ScrollList(canvas, "Card List", 10);
        rows.Rect.Place(new Vector2(0, 1), new Vector2(left, -1336), new Vector2(width, 440), new Vector2(0, 1));
        screen.cardListContent = rows.Content;

        Button clear = UiBuilder.Button(canvas, "Clear All", "CLEAR ALL", UiTheme.SurfaceRaised, new Vector2(260, 96));
        clear.Rect.Place(new Vector2(0, 1), new Vector2(left, -1790), new Vector2(260, 96), new Vector2(0, 1));
        clear.Click.Add(screen.OnClearAllButtonPressed);
        Button done = UiBuilder.Button(canvas, "Done", "SAVE", UiTheme.Positive.WithAlpha(0.9f), new Vector2(270, 96));
        // Right-aligned in the column: 464 + 576 - 270 = 770.
        done.Rect.Place(new Vector2(0, 1), new Vector2(left + width - 270, -1790), new Vector2(270, 96), new Vector2(0, 1));
        // The lambda drops the bool result; the player learns of a failure through the alert.
        done.Click.Add(() => screen.OnDoneButtonPressed());
    }
}
