using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests;

/// <summary>A test that opens the real window: skipped where no display can be opened (the window library would
/// crash the test process there).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayCheck.Problem() is { } problem) Skip = "Needs a display. " + problem;
    }
}
