using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>The window that offers a skill the first time it is useful: its button closes it and uses the skill.</summary>
public sealed class SkillIntroPanel : Component
{
    // Configured.
    public Button? useButton;
    public Action? onUse;

    protected override void Awake() => useButton?.AddListener(Use);

    /// <summary>Closes the window, then uses the skill.</summary>
    public void Use()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        onUse?.Invoke();
    }
}
