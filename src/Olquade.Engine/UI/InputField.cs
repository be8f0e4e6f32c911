using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// A one-line text field. A click on its button gives it the keyboard; a press anywhere else, or hiding it, takes
/// the keyboard away. While it has the keyboard it takes typed text, Ctrl+V pastes the clipboard's text, Backspace
/// and Delete remove the character before or after the caret, Left, Right, Home and End move the caret. Control
/// characters (line breaks, tabs) are dropped and the text never grows past <see cref="characterLimit"/>. The text
/// shows in <see cref="textLabel"/> with a caret; <see cref="placeholder"/> shows while it is empty and idle.
/// </summary>
public sealed class InputField : Component
{
    public const char CaretMark = '|';

    // Configured.
    public Label? textLabel;
    public Label? placeholder;
    public int characterLimit = 64;

    private string text = "";
    private Button? button;

    public string Text
    {
        get => text;
        set
        {
            text = "";
            CaretIndex = 0;
            Insert(value ?? "");
        }
    }

    public int CaretIndex { get; private set; }
    public bool IsFocused { get; private set; }

    protected internal override void Awake()
    {
        button = GameObject.GetComponent<Button>();
        button?.AddListener(Focus);
        Refresh();
    }

    protected internal override void OnDisable() => Blur();

    protected internal override void OnCopied(Component original)
    {
        button = null;
        IsFocused = false;
    }

    /// <summary>Gives this field the keyboard, taking it from any other field.</summary>
    public void Focus()
    {
        if (Scene.Input.TextOwner is InputField other && other != this) other.Blur();
        IsFocused = true;
        Scene.Input.TextOwner = this;
        CaretIndex = text.Length;
        Refresh();
    }

    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Scene.Input.TextOwner == this) Scene.Input.TextOwner = null;
        Refresh();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = Scene.Input;
        if (input.PointerDownThisFrame && (button == null || Scene.Ui.PressedButton != button))
        {
            Blur();
            return;
        }
        var (before, caretBefore) = (text, CaretIndex);
        if (!input.ControlHeld && input.TypedText.Length > 0) Insert(input.TypedText);
        foreach (var key in input.KeyPresses) Edit(key, input.ControlHeld);
        if (!ReferenceEquals(before, text) || caretBefore != CaretIndex) Refresh();
    }

    private void Edit(Key key, bool control)
    {
        switch (key)
        {
            case Key.V when control: Insert(Scene.Services.Clipboard.Text); break;
            case Key.Backspace when CaretIndex > 0: RemoveAt(CaretIndex - CharLengthBefore(CaretIndex)); break;
            case Key.Delete when CaretIndex < text.Length: RemoveAt(CaretIndex); break;
            case Key.Left when CaretIndex > 0: CaretIndex -= CharLengthBefore(CaretIndex); break;
            case Key.Right when CaretIndex < text.Length: CaretIndex += CharLengthAt(CaretIndex); break;
            case Key.Home: CaretIndex = 0; break;
            case Key.End: CaretIndex = text.Length; break;
        }
    }

    /// <summary>Puts <paramref name="typed"/> in at the caret, without control characters and up to the limit,
    /// never splitting a character made of two UTF-16 units.</summary>
    private void Insert(string typed)
    {
        var kept = new System.Text.StringBuilder();
        int room = characterLimit - text.Length;
        for (int i = 0; i < typed.Length; i++)
        {
            int units = char.IsSurrogatePair(typed, i) ? 2 : 1;
            if (char.IsControl(typed[i]) || (units == 1 && char.IsSurrogate(typed[i]))) continue;
            if (kept.Length + units > room) break;
            kept.Append(typed, i, units);
            i += units - 1;
        }
        if (kept.Length == 0) return;
        text = text.Insert(CaretIndex, kept.ToString());
        CaretIndex += kept.Length;
        Refresh();
    }

    private void RemoveAt(int index)
    {
        int units = CharLengthAt(index);
        text = text.Remove(index, units);
        CaretIndex = index;
    }

    private int CharLengthAt(int index) => index + 1 < text.Length && char.IsSurrogatePair(text, index) ? 2 : 1;

    private int CharLengthBefore(int index) => index >= 2 && char.IsSurrogatePair(text, index - 2) ? 2 : 1;

    /// <summary>Shows the text with its caret; a text wider than the label shows the part around the caret.</summary>
    private void Refresh()
    {
        placeholder?.GameObject.SetActive(text.Length == 0 && !IsFocused);
        if (textLabel == null) return;
        string shown = IsFocused ? text.Insert(CaretIndex, CaretMark.ToString()) : text;
        int caret = IsFocused ? CaretIndex + 1 : shown.Length;
        float width = textLabel.Rect?.Size.X ?? 0f;
        textLabel.Text = shown;
        if (width <= 0f) return;
        int start = 0, end = shown.Length;
        while (textLabel.PreferredSize.X > width && end - start > 1)
        {
            if (start < caret - 1) start++;
            else end--;
            textLabel.Text = shown[start..end];
        }
    }
}
