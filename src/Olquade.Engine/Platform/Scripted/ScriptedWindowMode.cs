namespace Olquade.Engine.Platform.Scripted;

/// <summary>A window mode that only remembers what it was asked for (a host without a window, tests).</summary>
public sealed class ScriptedWindowMode : IWindowMode
{
    public bool FullScreen { get; set; }

    public void SetFullScreen(bool on) => FullScreen = on;
}
