/*
 * Drives a one-line InputField on a headless host and checks its text, caret, focus and drawn
 * label. Field builds a button carrying the input and two labels, and its Run turns step strings
 * into key presses or typed text. A test has to tap FieldAt before calling Run, because steps sent
 * to an unfocused field leave its text empty. While the field is focused the label draws a "|" at
 * the caret, so the label and Input.Text differ by that mark.
 */
using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Tests.Engine.UI;

/// <summary>The one-line text field driven through the pointer, typed text and key presses as a host feeds them.</summary>
public sealed class InputFieldTests
{
    private static readonly Vector2 FieldAt = new(0, 100);

    /// <summary>
    /// Builds one field per test with its own UiFixture, so focus, clipboard and text do not carry
    /// over between cases.
    /// </summary>
    private sealed class Field
    {
        public Field(int limit = 8)
        {
            Ui = new UiFixture();
            var (button, _) = Ui.AddButton(Ui.Canvas.Transform, "Field", FieldAt, new Vector2(400, 80));
            var label = new GameObject("Text", button.Transform).AddComponent<Label>();
            // Ten times the button's width, so the whole text stays visible and the label can be
            // compared in full; the scrolling test narrows it again.
            label.Rect!.SizeDelta = new Vector2(4000, 80);
            var hint = new GameObject("Hint", button.Transform).AddComponent<Label>(l => l.Text = "type here");
            Input = button.GameObject.AddComponent<InputField>(f => (f.textLabel, f.placeholder, f.characterLimit) = (label, hint, limit));
            Label = label;
            Hint = hint;
            Ui.Host.StepFrames(1);
        }

        public UiFixture Ui { get; }
        public InputField Input { get; }
        public Label Label { get; }
        public Label Hint { get; }

        /// <summary>Runs steps: "&lt;BS&gt;", "&lt;DEL&gt;", "&lt;L&gt;", "&lt;R&gt;", "&lt;HOME&gt;", "&lt;END&gt;",
        /// "&lt;PASTE&gt;" (Ctrl+V) and "&lt;ALL&gt;" (Ctrl+A) press keys; "&lt;ALTGR&gt;x" types x with Control and
        /// Alt held, as AltGr arrives from many keyboards; any other step is typed text.</summary>
        public void Run(string[] steps)
        {
            var host = Ui.Host;
            foreach (var step in steps)
            {
                switch (step)
                {
                    case "<BS>": host.PressKey(Key.Backspace); break;
                    case "<DEL>": host.PressKey(Key.Delete); break;
                    case "<L>": host.PressKey(Key.Left); break;
                    case "<R>": host.PressKey(Key.Right); break;
                    case "<HOME>": host.PressKey(Key.Home); break;
                    case "<END>": host.PressKey(Key.End); break;
                    case "<PASTE>":
                        host.KeyDown(Key.LeftControl);
                        host.PressKey(Key.V);
                        host.KeyUp(Key.LeftControl);
                        break;
                    case "<ALL>":
                        host.KeyDown(Key.LeftControl);
                        host.PressKey(Key.A);
                        host.KeyUp(Key.LeftControl);
                        break;
                    // Matches by prefix and types only what follows it, so "<ALTGR>é" sends "é"
                    // with both modifiers down. The field must take this as text and not as a
                    // Control shortcut.
                    case var altGr when altGr.StartsWith("<ALTGR>", StringComparison.Ordinal):
                        host.KeyDown(Key.LeftControl);
                        host.KeyDown(Key.RightAlt);
                        host.TypeText(altGr["<ALTGR>".Length..]);
                        // The frame runs before the keys are released, so the field handles the
                        // text while Control and Alt are still held.
                        host.StepFrames(1);
                        host.KeyUp(Key.RightAlt);
                        host.KeyUp(Key.LeftControl);
                        break;
                    default:
                        host.TypeText(step);
                        host.StepFrames(1);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// The limit is 8 UTF-16 units and an emoji takes two: after "abcdefg" it would reach 9, so it
    /// is dropped whole and never split. For the same reason Backspace after the emoji removes both
    /// units, giving "ab" with the caret at 1. A paste loses its line break and tab, and is cut to
    /// the room left, so "abcdef" plus "XYZ" keeps only "XY". After select-all, typing, Backspace
    /// or a paste replaces the text, while Home only drops the selection.
    /// </summary>
    [Theory]
    [InlineData(new[] { "abc" }, "", "abc", 3)]
    [InlineData(new[] { "abc", "<BS>" }, "", "ab", 2)]
    [InlineData(new[] { "abc", "<L>", "<L>", "X" }, "", "aXbc", 2)]
    [InlineData(new[] { "abc", "<HOME>", "<DEL>", "<END>", "d" }, "", "bcd", 3)]
    [InlineData(new[] { "abc", "<HOME>", "<BS>", "<L>", "<R>" }, "", "abc", 1)]
    [InlineData(new[] { "ab", "<PASTE>" }, "c\nd\te", "abcde", 5)]
    [InlineData(new[] { "abcdefghij" }, "", "abcdefgh", 8)]
    [InlineData(new[] { "abcdef", "<PASTE>", "z" }, "XYZ", "abcdefXY", 8)]
    [InlineData(new[] { "a\U0001F600b", "<L>", "<BS>" }, "", "ab", 1)]
    [InlineData(new[] { "abcdefg\U0001F600" }, "", "abcdefg", 7)]
    [InlineData(new[] { "v", "<PASTE>" }, "", "v", 1)]
    [InlineData(new[] { "caf", "<ALTGR>é" }, "", "café", 4)]
    [InlineData(new[] { "caf", "<PASTE>" }, "é", "café", 4)]
    [InlineData(new[] { "abc", "<ALL>", "x" }, "", "x", 1)]
    [InlineData(new[] { "abc", "<ALL>", "<BS>", "d" }, "", "d", 1)]
    [InlineData(new[] { "abc", "<ALL>", "<PASTE>" }, "yz", "yz", 2)]
    [InlineData(new[] { "abc", "<ALL>", "<HOME>", "x" }, "", "xabc", 1)]
    public void TypingEditingAndPastingKeepTheTextWithinItsLimit(string[] steps, string clipboard, string text, int caret)
    {
        var f = new Field();
        f.Ui.Host.Clipboard.Text = clipboard;
        f.Ui.Tap(FieldAt);
        Assert.True(f.Input.IsFocused);
        f.Run(steps);
        Assert.Equal(text, f.Input.Text);
        Assert.Equal(caret, f.Input.CaretIndex);
        // The label must show the caret inside the text: "aXbc" with caret 2 is drawn as "aX|bc".
        Assert.Equal(text.Insert(caret, "|"), f.Label.Text);
    }

    [Fact]
    public void QuickPressesOfOneFrameEachCount()
    {
        var f = new Field();
        f.Ui.Tap(FieldAt);
        f.Run(["abcdef"]);
        // Queues three presses on the scene's input with no frame between them. A field that only
        // asked whether Backspace went down this frame would delete one character and leave
        // "abcde".
        for (int i = 0; i < 3; i++) f.Ui.Scene.Input.AddKeyPress(Key.Backspace);
        f.Ui.Host.StepFrames(1);
        Assert.Equal("abc", f.Input.Text);
    }

    [Fact]
    public void TheFieldHasTheKeyboardOnlyBetweenAClickOnItAndAPressElsewhere()
    {
        var f = new Field();
        var input = f.Ui.Scene.Input;
        Assert.True(f.Hint.GameObject.ActiveSelf, "the hint shows while empty and idle");
        // Nothing has been tapped yet, so the typed text must not reach the field.
        f.Run(["ignored"]);
        Assert.Equal("", f.Input.Text);

        f.Ui.Tap(FieldAt);
        Assert.True(input.TextFocused);
        Assert.False(f.Hint.GameObject.ActiveSelf);
        f.Run(["hi"]);

        f.Ui.Tap(new Vector2(0, -300));
        Assert.False(f.Input.IsFocused);
        Assert.False(input.TextFocused);
        f.Run(["more"]);
        Assert.Equal("hi", f.Input.Text);
        // Without focus the label is the bare text, with no caret mark.
        Assert.Equal("hi", f.Label.Text);

        f.Ui.Tap(FieldAt);
        // Hides the field while it is focused and without a press elsewhere, so deactivation alone
        // has to clear TextFocused.
        f.Input.GameObject.SetActive(false);
        Assert.False(input.TextFocused, "hiding the field takes the keyboard away");
    }

    [Fact]
    public void ATextWiderThanTheFieldShowsThePartAroundTheCaret()
    {
        // The address typed below has 36 characters, which the default limit of 8 would cut.
        var f = new Field(limit: 64);
        f.Label.Rect!.SizeDelta = new Vector2(200, 80);
        f.Ui.Tap(FieldAt);
        f.Run(["player.with.a.long.name@mail.example"]);
        Assert.EndsWith("example|", f.Label.Text);
        // The measured width includes the caret mark, so the label must hold a shortened text and
        // not one that runs past its 200 units.
        Assert.True(f.Label.PreferredSize.X <= 200f);
        // Moving the caret to the start must shift the visible part back to the beginning of the
        // text.
        f.Run(["<HOME>"]);
        Assert.StartsWith("|player", f.Label.Text);
        Assert.True(f.Label.PreferredSize.X <= 200f);
    }
}
