using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// Runs its click listeners when a press that began on it (on a graphic at or below it) is released over it.
/// While held it draws its subtree at <see cref="PressedScale"/> and tinted by <see cref="PressedTint"/>.
/// A button that is not <see cref="Interactable"/> still swallows presses but never clicks.
/// Listeners are not copied with a template: wire them in the behaviour's Awake or Start.
/// </summary>
public sealed class Button : Component
{
    private List<Action> listeners = new();

    public bool Interactable { get; set; } = true;
    public float PressedScale { get; set; } = 0.94f;
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>True from the press until the release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, active, and not inside a fade group that is not interactable.</summary>
    public bool CanPress => Interactable && IsActiveAndEnabled && FadeGroup.InteractableAt(GameObject);

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners in the order they were added (as a release over the button does).</summary>
    public void Click()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray()) l();
    }

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void OnCopied(Component original)
    {
        listeners = new List<Action>();
        IsPressed = false;
    }
}
