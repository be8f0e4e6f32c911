using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Presentation;

namespace Olquade.Tutorial;

/// <summary>The welcome window at the end of the first game: it greets the player, and closing it hands over to
/// <see cref="finish"/>, which the tutorial sets when it opens the window.</summary>
public sealed class NewUserWindowPanel : Component
{
    /// <summary>Run whenever the window is hidden.</summary>
    public Action? finish;

    // Configured.
    public Button? closeButton;
    public GameObject? window;

    private bool closing;

    protected override void Awake() => closeButton?.AddListener(Close);

    protected override void OnEnable() => closing = false;

    protected override void OnDisable() => finish?.Invoke();

    /// <summary>The play button: the window pops away, then hides.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        if (window != null && AniController.instance is { } ani) ani.PopUpHide(window, () => GameObject.SetActive(false), 1);
        else GameObject.SetActive(false);
    }
}
