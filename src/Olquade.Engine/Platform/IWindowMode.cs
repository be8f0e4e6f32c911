namespace Olquade.Engine.Platform;

/// <summary>The window's full-screen state, which the game's settings show and change.</summary>
public interface IWindowMode
{
    bool FullScreen { get; }

    /// <summary>Asks for full screen or the window; the host applies it before the next frame.</summary>
    void SetFullScreen(bool on);
}
