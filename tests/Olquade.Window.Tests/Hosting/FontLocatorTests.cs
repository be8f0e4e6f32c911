/*
 * Pins down the order in which FontLocator.Find chooses: the configured file, the system's bold
 * font, its regular font, then null. The function passed as second argument takes fontconfig's
 * place, so a test decides the answer to each pattern and can record what was asked. The
 * candidates are copies of a real font in a temporary folder, because Find also rejects files that
 * are not fonts.
 */
using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests.Hosting;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void AConfiguredFileWinsWithoutAskingFontconfig()
    {
        var configured = Touch("Configured.ttf");
        // The fake throws when called, so the test fails if fontconfig is asked at all.
        Assert.Equal(configured, FontLocator.Find(configured, _ => throw new InvalidOperationException("asked")));
    }

    [Fact]
    public void AMissingConfiguredFileFallsBackToTheSystemBoldFont()
    {
        var bold = Touch("Bold.ttf");
        var asked = new List<string>();
        var found = FontLocator.Find(Path.Combine(folder, "missing.ttf"), p => { asked.Add(p); return bold; });
        Assert.Equal(bold, found);
        Assert.Equal(["sans-serif:bold"], asked);
    }

    [Fact]
    public void TakesTheRegularFontWhenNoBoldFileExists()
    {
        var regular = Touch("Regular.ttf");
        // The bold answer names a file that does not exist, so Find has to check it and ask again.
        var found = FontLocator.Find(null, p => p.EndsWith(":bold") ? Path.Combine(folder, "gone.ttf") : regular);
        Assert.Equal(regular, found);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/nonexistent/font.ttf")]
    public void GivesNullWhenNothingUsableIsFound(string? answer)
    {
        Assert.Null(FontLocator.Find("", _ => answer));
    }

    [Fact]
    public void AConfiguredFileThatIsNotAFontFallsBackToTheSystemFontWithOneWarning()
    {
        var bold = Touch("Bold.ttf");
        var notAFont = Path.Combine(folder, "notes.ttf");
        File.WriteAllText(notAFont, "This is not a font.\n");
        var lines = new List<string>();
        // The log sink is shared by the whole process; SetSink hands back the previous one, which
        // the finally block restores even when the assertion fails.
        var previous = Olquade.Engine.Log.SetSink(lines.Add);
        try
        {
            Assert.Equal(bold, FontLocator.Find(notAFont, _ => bold));
        }
        finally
        {
            Olquade.Engine.Log.SetSink(previous);
        }
        Assert.Equal("[warn] Font file '" + notAFont + "' is not a usable font (not a TrueType or OpenType font); looking for a system font.",
            Assert.Single(lines));
    }

    /// <summary>A copy of a real font file (the system's, as fontconfig finds it).</summary>
    private string Touch(string name)
    {
        var path = Path.Combine(folder, name);
        File.Copy(FontFileCheckTests.SystemFont(), path);
        return path;
    }
}
