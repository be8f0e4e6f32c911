using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// A one-line text field. A click on its button gives it the keyboard; a press anywhere else, or hiding it, takes
/// the keyboard away. While it has the keyboard it takes typed text (also letters typed with Ctrl+Alt, which is
/// AltGr on many keyboards), Ctrl+V pastes the clipboard's text, Ctrl+A selects the whole text (the next typing,
/// paste, Backspace or Delete replaces it; a caret key ends the selection), Backspace and Delete remove the
/// character before or after the caret, Left, Right, Home and End move the caret. Control characters (line
/// breaks, tabs) are dropped and the text never grows past <see cref="characterLimit"/>. The text shows in
/// <see cref="textLabel"/> with a caret, or under <see cref="selectionHighlight"/> while it is all selected;
/// <see cref="placeholder"/> shows while it is empty and idle.
/// </summary>
public sealed class InputField : Component
{
    public const char CaretMark = '|';

    // Configured.
    public Label? textLabel;
    public Label? placeholder;
    public int characterLimit = 64;
    /// <summary>Laid over the text while it is all selected, as wide as the text; optional.</summary>
    public RectTransform? selectionHighlight;

    private string text = "";
    private Button? button;

    public string Text
    {
        get => text;
        set
        {
            text = "";
            CaretIndex = 0;
            AllSelected = false;
            Insert(value ?? "");
            Refresh();
        }
    }

    public int CaretIndex { get; private set; }

    /// <summary>The whole text is selected (Ctrl+A).</summary>
    public bool AllSelected { get; private set; }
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
        AllSelected = false;
        Scene.Input.TextOwner = this;
        CaretIndex = text.Length;
        Refresh();
    }

    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        AllSelected = false;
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
        var (before, caretBefore, selectedBefore) = (text, CaretIndex, AllSelected);
        bool shortcut = input.ShortcutHeld;
        if (!shortcut && input.TypedText.Length > 0) Replace(input.TypedText);
        foreach (var key in input.KeyPresses) Edit(key, shortcut);
        if (!ReferenceEquals(before, text) || caretBefore != CaretIndex || selectedBefore != AllSelected) Refresh();
    }

    private void Edit(Key key, bool control)
    {
        if (AllSelected && key is Key.Backspace or Key.Delete)
        {
            ClearSelected();
            return;
        }
        if (AllSelected && key is Key.Left or Key.Home)
        {
            (AllSelected, CaretIndex) = (false, 0);
            return;
        }
        if (AllSelected && key is Key.Right or Key.End)
        {
            (AllSelected, CaretIndex) = (false, text.Length);
            return;
        }
        switch (key)
        {
            case Key.A when control: (AllSelected, CaretIndex) = (text.Length > 0, text.Length); break;
            case Key.V when control: Replace(Scene.Services.Clipboard.Text); break;
            case Key.Backspace when CaretIndex > 0: RemoveAt(CaretIndex - CharLengthBefore(CaretIndex)); break;
            case Key.Delete when CaretIndex < text.Length: RemoveAt(CaretIndex); break;
            case Key.Left when CaretIndex > 0: CaretIndex -= CharLengthBefore(CaretIndex); break;
            case Key.Right when CaretIndex < text.Length: CaretIndex += CharLengthAt(CaretIndex); break;
            case Key.Home: CaretIndex = 0; break;
            case Key.End: CaretIndex = text.Length; break;
        }
    }

    /// <summary>Typed or pasted text: it takes the place of a selected text, else goes in at the caret.</summary>
    private void Replace(string typed)
    {
        if (typed.Length == 0) return;
        if (AllSelected) ClearSelected();
        Insert(typed);
    }

    private void ClearSelected()
    {
        (text, CaretIndex, AllSelected) = ("", 0, false);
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
        selectionHighlight?.GameObject.SetActive(AllSelected);
        if (textLabel == null) return;
        bool caretShown = IsFocused && !AllSelected;
        string shown = caretShown ? text.Insert(CaretIndex, CaretMark.ToString()) : text;
        int caret = caretShown ? CaretIndex + 1 : shown.Length;
        float width = textLabel.Rect?.Size.X ?? 0f;
        textLabel.Text = shown;
        if (width > 0f)
        {
            int start = 0, end = shown.Length;
            while (textLabel.PreferredSize.X > width && end - start > 1)
            {
                if (start < caret - 1) start++;
                else end--;
                textLabel.Text = shown[start..end];
            }
        }
        if (AllSelected && selectionHighlight != null)
            selectionHighlight.SizeDelta = new System.Numerics.Vector2(textLabel.PreferredSize.X, selectionHighlight.SizeDelta.Y);
    }
}
