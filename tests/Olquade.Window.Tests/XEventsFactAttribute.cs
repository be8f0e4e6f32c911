using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests;

/// <summary>A window test driven by real X events through xdotool: skipped where no display can be opened or
/// xdotool is not installed.</summary>
public sealed class XEventsFactAttribute : FactAttribute
{
    public XEventsFactAttribute()
    {
        if (DisplayCheck.Problem() is { } problem) Skip = "Needs a display. " + problem;
        else if (!XDoTool.IsInstalled) Skip = "Needs xdotool.";
    }
}
