namespace Olquade.Board;

/// <summary>
/// What a move calls in the score, reward, hint and task systems. Each entry is a settable action so the
/// system that owns it plugs in at start-up; unset, the board plays on without it.
/// </summary>
public static class MoveHooks
{
    public static Action? OnClearCombo { get; set; }
    public static Action? OnHideSameNumberHint { get; set; }
    public static Action? OnShowSameNumberHint { get; set; }
    public static Action<int>? OnAddScore { get; set; }
    public static Action? OnComboBonusCheck { get; set; }
    public static Action<int>? OnMergeRewardCheck { get; set; }
    public static Action<int>? OnMaxCount { get; set; }
    public static Action? OnPlayMergeSound { get; set; }
    public static Action<CubeItem>? OnGoldCollected { get; set; }

    /// <summary>The combo resets when a cube is picked up.</summary>
    public static void ClearCombo() => OnClearCombo?.Invoke();
    public static void HideSameNumberHint() => OnHideSameNumberHint?.Invoke();

    /// <summary>Restarts the same-number hint timer when a group is put down.</summary>
    public static void ShowSameNumberHint() => OnShowSameNumberHint?.Invoke();

    /// <summary>Scores a merge into <paramref name="number"/>.</summary>
    public static void AddScore(int number) => OnAddScore?.Invoke(number);

    /// <summary>The combo bonus check after a move, when the board is touchable.</summary>
    public static void ComboBonusCheck() => OnComboBonusCheck?.Invoke();

    /// <summary>The merge reward check for a new highest number.</summary>
    public static void MergeRewardCheck(int number) => OnMergeRewardCheck?.Invoke(number);

    /// <summary>Announces the count of 25s made in this game.</summary>
    public static void MaxCount(int count) => OnMaxCount?.Invoke(count);

    public static void PlayMergeSound() => OnPlayMergeSound?.Invoke();

    /// <summary>A gold cube merged: five coins fly to the counter, each adding one gold.</summary>
    public static void GoldCollected(CubeItem cube) => OnGoldCollected?.Invoke(cube);
}
