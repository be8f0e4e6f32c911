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

    /// <summary>The terms of every label under the scene's roots and of every object a component refers to
    /// (templates, windows built aside), active or not.</summary>
    private static SortedSet<string> TermsOfLabels(Scene scene)
    {
        var terms = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<GameObject>(scene.Roots);
        while (queue.TryDequeue(out var obj))
        {
            if (!seen.Add(obj)) continue;
            foreach (var child in obj.Transform.Children) queue.Enqueue(child.GameObject);
            foreach (var component in obj.Components)
            {
                if (component is Label { Term: { Length: > 0 } term }) terms.Add(term);
                foreach (var referred in Referred(component)) queue.Enqueue(referred);
            }
        }
        return terms;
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
