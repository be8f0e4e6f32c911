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

    private string Touch(string name)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, [0]);
        return path;
    }
}
