using System.Collections;
using System.Reflection;
using System.Text.Json;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Localisation;

/// <summary>The packaged localisation table against the terms the composed game's labels ask for.</summary>
public sealed class ScreenTermsTests
{
    [Fact]
    public void Every_term_of_the_composed_game_has_an_English_and_an_Indonesian_text()
    {
        using var game = new GameSceneFixture().Started();
        var terms = TermsOfLabels(game.Host.Scene);
        // Terms a behaviour looks up itself, outside any label.
        terms.Add(ADManager.NoVideoTerm);

        // The walk reaches the windows kept as templates (the check-in) and those hidden at start.
        Assert.Contains("CheckInTitle", terms);
        Assert.Contains("EmailHint", terms);

        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localization.json")));
        foreach (var language in new[] { "English", "Indonesian" })
        {
            var texts = table.RootElement.GetProperty(language);
            var missing = terms.Where(t => !texts.TryGetProperty(t, out var text) || string.IsNullOrWhiteSpace(text.GetString())).ToList();
            Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
        }
    }

    /// <summary>A pill button with a glyph and a caption (the game-over, pause, revive, check-in, spin and welcome
    /// windows' buttons) keeps its caption on one line inside the pill and clear of the glyph, in each language,
    /// measured as wide as the game's bold font draws (wider than the headless approximation).</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Indonesian")]
    public void Every_caption_beside_a_glyph_fits_its_button_clear_of_the_glyph(string language)
    {
        var headless = TextLayout.Measurer;
        TextLayout.Measurer = new BoldFontMeasurer();
        try
        {
            CaptionsFit(language);
        }
        finally
        {
            TextLayout.Measurer = headless;
        }
    }

    /// <summary>The game-over window's best-score title starts clear of the trophy beside it and ends before the
    /// figure, in each language, measured as wide as the game's bold font draws.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Indonesian")]
    public void The_best_score_title_keeps_clear_of_its_trophy_and_its_figure(string language)
    {
        var headless = TextLayout.Measurer;
        TextLayout.Measurer = new BoldFontMeasurer();
        try
        {
            using var game = new GameSceneFixture(localization: Keyboard.KeyboardDrive.PackagedTexts());
            PlayerSettings.SetLanguage(game.Host.Scene, language);
            game.Started();
            var row = game.Ui.gameOverPanel!.GetComponentsInChildren<Image>(true).Single(i => i.GameObject.Name == "BestRow").GameObject;
            var trophy = row.Find("Trophy")!.Rect!;
            var title = row.Find("BestTitle")!.GetComponent<Label>()!;
            var figure = row.Find("BestText")!.GetComponent<Label>()!;
            title.ApplyTerm();
            figure.Text = "99999";
            var lines = new List<TextLine>();
            title.Layout(lines);
            var rect = title.Rect!;
            float left = rect.AnchoredPosition.X - rect.Size.X / 2f;
            float textLeft = title.Alignment == HorizontalAlign.Left ? left : rect.AnchoredPosition.X - lines[0].Width / 2f;
            float textRight = textLeft + lines[0].Width;
            Assert.True(textLeft > trophy.AnchoredPosition.X + trophy.Size.X / 2f, $"\"{title.Text}\" runs into the trophy");
            figure.Layout(lines);
            float figureLeft = figure.Rect!.AnchoredPosition.X - lines[0].Width / 2f;
            Assert.True(textRight < figureLeft, $"\"{title.Text}\" runs into the figure");
        }
        finally
        {
            TextLayout.Measurer = headless;
        }
    }

    /// <summary>Advances at least as wide as the bold sans-serif face the window draws with.</summary>
    private sealed class BoldFontMeasurer : ITextMeasurer
    {
        public float Advance(char c, float fontSize) => fontSize * c switch
        {
            ' ' => 0.35f,
            >= 'A' and <= 'Z' => 0.78f,
            >= '0' and <= '9' => 0.70f,
            _ => 0.64f,
        };

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    private static void CaptionsFit(string language)
    {
        using var game = new GameSceneFixture(localization: Keyboard.KeyboardDrive.PackagedTexts());
        PlayerSettings.SetLanguage(game.Host.Scene, language);
        game.Started();
        var lines = new List<TextLine>();
        var checkedButtons = new List<string>();
        foreach (var obj in AllObjects(game.Host.Scene))
        {
            if (obj.GetComponent<Button>() is null || obj.Find("Icon")?.Rect is not { } glyph
                || obj.Find("Text")?.GetComponent<Label>() is not { Term.Length: > 0 } caption) continue;
            caption.ApplyTerm();
            caption.Layout(lines);
            string name = $"{obj.Name} \"{caption.Text}\"";
            Assert.True(lines.Count == 1, $"{name} takes {lines.Count} lines");
            var rect = caption.Rect!;
            float textLeft = rect.AnchoredPosition.X - lines[0].Width / 2f;
            float textRight = rect.AnchoredPosition.X + lines[0].Width / 2f;
            float glyphRight = glyph.AnchoredPosition.X + glyph.Size.X / 2f;
            Assert.True(textLeft > glyphRight, $"{name} runs into its glyph: text from {textLeft:0}, glyph to {glyphRight:0}");
            Assert.True(textRight < obj.Rect!.Size.X / 2f, $"{name} runs off its button");
            Assert.True(caption.DrawnFontSize >= caption.FontSize * 0.6f, $"{name} is drawn too small to read");
            checkedButtons.Add(obj.Name);
        }
        Assert.Contains("adStopButton", checkedButtons);
        Assert.Contains("adGetButton", checkedButtons);
    }

    /// <summary>The terms of every label of <see cref="AllObjects"/>.</summary>
    private static SortedSet<string> TermsOfLabels(Scene scene)
    {
        var terms = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var obj in AllObjects(scene))
            foreach (var component in obj.Components)
                if (component is Label { Term: { Length: > 0 } term }) terms.Add(term);
        return terms;
    }

    /// <summary>Every object under the scene's roots and every object a component refers to (templates, windows
    /// built aside), active or not.</summary>
    private static HashSet<GameObject> AllObjects(Scene scene)
    {
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<GameObject>(scene.Roots);
        while (queue.TryDequeue(out var obj))
        {
            if (!seen.Add(obj)) continue;
            foreach (var child in obj.Transform.Children) queue.Enqueue(child.GameObject);
            foreach (var component in obj.Components)
                foreach (var referred in Referred(component)) queue.Enqueue(referred);
        }
        return seen;
    }

    private static IEnumerable<GameObject> Referred(Component component)
    {
        for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(component);
                if (value is GameObject obj) yield return obj;
                else if (value is Component other) yield return other.GameObject;
                else if (value is IEnumerable items and not string)
                    foreach (var item in items)
                        if (item is GameObject o) yield return o;
                        else if (item is Component c) yield return c.GameObject;
            }
    }
}
