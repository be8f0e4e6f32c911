using System.Reflection;
using System.Runtime.CompilerServices;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Hud;

namespace Olquade.Tests.Reliability;

/// <summary>Whatever the game registers in statics while it runs (each manager's single instance, the entry
/// points the composition sets, the store) belongs to its scene: disposing the host leaves none of it behind.</summary>
public class SceneOwnedStateTests
{
    private static readonly Assembly Game = typeof(CubeManager).Assembly;

    /// <summary>Every static field of the game that is not a constant or read-only, with its value now: the
    /// generic single-instance base read once per type built on it.</summary>
    private static List<(string name, object? value)> GameStatics()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Compiler-made types only cache lambdas that capture nothing.
        var types = Game.GetTypes().Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(CompilerGeneratedAttribute))).ToList();
        types.AddRange(Game.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(MonoSingleton<>))
            .Select(t => t.BaseType!));
        return types
            .SelectMany(t => t.GetFields(flags).Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => (t.Name + "." + f.Name, f.GetValue(null))))
            .ToList();
    }

    private static bool IsSet(object? value) => value != null && !(value.GetType().IsValueType && value.Equals(Activator.CreateInstance(value.GetType())));

    [Fact]
    public void A_disposed_game_leaves_no_static_of_the_game_set()
    {
        var f = new HudFixture();
        f.PlayLevel5();
        // Played: the single instances, the composition's entry points and the store are all in use.
        var live = GameStatics().Where(s => IsSet(s.value)).Select(s => s.name).ToList();
        Assert.Contains("UIManager.instance", live);
        Assert.Contains("CubeManager.instance", live);
        Assert.Contains("ADManager.Instance", live);
        Assert.Contains("AniController.playSound", live);
        Assert.Contains("UIManager.boardTapToPlay", live);
        Assert.Contains("SaveDataManger.store", live);
        Assert.Contains(live, name => name.StartsWith("MonoSingleton", StringComparison.Ordinal));
        var scene = f.Host.Scene;

        f.Dispose();

        Assert.Empty(GameStatics().Where(s => IsSet(s.value)).Select(s => s.name));
        Assert.Null(Scene.Current);
        Assert.True(scene.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => scene.RunFrame(1f / 60f));
    }

    [Fact]
    public void A_bare_board_built_after_a_composed_game_plays_without_the_old_screens()
    {
        using (var composed = new HudFixture()) composed.PlayLevel5();

        // The old screens would open the clock introduction and take the game-over on this board.
        using var f = new Timer.TimerFixture();
        Assert.Null(UIManager.instance);
        f.Put(0, 8, 3);
        f.Board.tapToPlay();
        f.Host.StepUntil(() => f.Board.isGameOver, "the game to end on the full column", 60 * 30);
        Assert.Null(UIManager.instance);
        Assert.Null(GamePanel.instance);
    }
}
