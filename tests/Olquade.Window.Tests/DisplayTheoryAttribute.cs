using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests;

/// <summary>A table of cases that open the real window: skipped where no display can be opened.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayCheck.Problem() is { } problem) Skip = "Needs a display. " + problem;
    }
}
