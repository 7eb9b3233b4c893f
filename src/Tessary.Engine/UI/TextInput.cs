using System.Numerics;
using System.Text;
using Tessary.Engine.Input;

namespace Tessary.Engine.UI;

/// <summary>
/// A one-line text field. It has the focus while it is the selected control (a click gives it); then it
/// takes the window's typed characters, Backspace, Delete, the arrows, Home and End, Ctrl+V (paste) and
/// Enter (submit). <see cref="MaxLength"/> (0 for none) and <see cref="Content"/> filter what goes in. The
/// text is always shown literally, never as markup.
/// </summary>
public sealed class TextInput : Selectable
{
    public const char PasswordDot = '\u2022';

    private string text = "";
    private int caret;

    public UiText? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public UiText? Placeholder { get; set; }

    public UiImage? Caret { get; set; }

    public InputContent Content { get; set; }

    public int MaxLength { get; set; }

    public UiEvent<string> Changed { get; } = new();

    public UiEvent<string> Submitted { get; } = new();

    public bool IsFocused => World.Ui.Selected == Owner && IsInteractable();

    public int CaretPosition => caret;

    public string Text
    {
        get => text;
        set
        {
            string filtered = Filter(value ?? "", "", 0);
            if (filtered == text)
                return;
            text = filtered;
            caret = Math.Min(caret, text.Length);
            Changed.Invoke(text);
            Show();
        }
    }

    /// <summary>What the field shows: the text, dots for a password, or nothing while empty.</summary>
    public string ShownText => Content == InputContent.Password ? new string(PasswordDot, text.Length) : text;

    public void SetTextSilently(string value)
    {
        text = Filter(value ?? "", "", 0);
        caret = text.Length;
        Show();
    }

    /// <summary>Puts text in at the caret as if typed.</summary>
    public void Insert(string typed)
    {
        string accepted = Filter(typed, text, caret);
        if (accepted.Length == 0)
            return;
        text = text.Insert(caret, accepted);
        caret += accepted.Length;
        Changed.Invoke(text);
        Show();
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Show();
    }

    protected internal override void OnSelect()
    {
        caret = text.Length;
        Show();
    }

    protected internal override void OnDeselect() => Show();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            if (Caret is not null)
                Caret.Enabled = false;
            return;
        }

        InputState input = World.Input;
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (control && input.GetKeyDown(Key.V))
            Insert(World.Ui.Clipboard.GetText().Replace("\r", "").Replace("\n", " "));
        else if (input.TypedText.Length > 0 && !control)
            Insert(input.TypedText);

        if (input.GetKeyDown(Key.Backspace) && caret > 0)
            Remove(caret - 1);
        if (input.GetKeyDown(Key.Delete) && caret < text.Length)
            Remove(caret);
        if (input.GetKeyDown(Key.Left))
            caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(Key.Right))
            caret = Math.Min(text.Length, caret + 1);
        if (input.GetKeyDown(Key.Home))
            caret = 0;
        if (input.GetKeyDown(Key.End))
            caret = text.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            Submitted.Invoke(text);
            World.Ui.Select(null);
        }

        PlaceCaret();
    }

    private void Remove(int index)
    {
        text = text.Remove(index, 1);
        caret = Math.Min(index, text.Length);
        Changed.Invoke(text);
        Show();
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = ShownText;
        }

        if (Placeholder is not null)
            Placeholder.Enabled = text.Length == 0;
    }

    // The caret is a child of the text's element; it blinks on the world's clock after the shown text up to the caret.
    private void PlaceCaret()
    {
        if (Caret is null || TextComponent is null)
            return;
        Caret.Enabled = ((int)(World.Clock.Time * 2) % 2) == 0;
        ITextMeasurer measurer = World.Ui.Measurer;
        string shown = ShownText;
        float size = TextComponent.FontSize;
        float width = TextComponent.Rect.Size.X;
        float start = TextLayout.Horizontal(TextComponent.Alignment) switch
        {
            0 => 0,
            1 => (width - measurer.MeasureWidth(shown, size)) / 2,
            _ => width - measurer.MeasureWidth(shown, size),
        };
        float x = start + measurer.MeasureWidth(shown[..Math.Min(caret, shown.Length)], size);
        UiRect caretRect = Caret.Rect;
        caretRect.AnchorMin = new Vector2(0, 0.5f);
        caretRect.AnchorMax = new Vector2(0, 0.5f);
        caretRect.AnchoredPosition = new Vector2(x, 0);
    }

    private string Filter(string typed, string existing, int at)
    {
        var accepted = new StringBuilder();
        int length = existing.Length;
        foreach (char c in typed)
        {
            if (MaxLength > 0 && length + accepted.Length >= MaxLength)
                break;
            if (char.IsControl(c))
                continue;
            if (Content is InputContent.DecimalNumber or InputContent.UnsignedDecimal)
            {
                int position = at + accepted.Length;
                bool hasPoint = existing.Contains('.') || accepted.ToString().Contains('.');
                bool ok = char.IsAsciiDigit(c)
                    || (c == '.' && !hasPoint)
                    || (c == '-' && Content == InputContent.DecimalNumber && position == 0 && !existing.StartsWith('-'));
                if (!ok)
                    continue;
            }

            accepted.Append(c);
        }

        return accepted.ToString();
    }
}
