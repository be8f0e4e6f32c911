/*
 * Checks how AssetLibrary turns names without an extension into images, texts and sounds, using
 * files written to a temporary folder. xUnit creates a new instance of the class for each test
 * case, so each case has its own folder and a fresh library. The constructor writes good, broken
 * and competing files before opening the library on the assets subfolder. Loading the same name
 * twice within a test shows that the first result is kept and handed out again.
 */
using Olquade.Engine.Assets;
using Olquade.Tests.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Assets;

public sealed class AssetLibraryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly AssetLibrary assets;

    public AssetLibraryTests()
    {
        folder.Write("assets/Blocks/7.png", MediaFiles.Png(300, 120));
        folder.Write("assets/Backgroud/BG_theme_1.png", MediaFiles.Png(720, 1280));
        // Has the right extension but no PNG signature, so the file is found and then fails when
        // its header is read.
        folder.Write("assets/Broken.png", MediaFiles.Text("GIF89a not a png at all, sorry"));
        // The same name exists as .json and .txt with different contents, so the text returned
        // shows which extension is tried first.
        folder.Write("assets/LocationData.json", MediaFiles.Text("{\"from\": \"json\"}"));
        folder.Write("assets/LocationData.txt", MediaFiles.Text("from txt"));
        folder.Write("assets/Notes.txt", MediaFiles.Text("plain ü"));
        folder.Write("assets/Puzzle_Button.wav", MediaFiles.Wav(0.5f));
        folder.Write("assets/Puzzle_BG.ogg", MediaFiles.OggVorbis(93.5f));
        // Lies beside the library's root folder, not in it, as a target for the names with ".." in
        // the last test.
        folder.Write("secret.json", MediaFiles.Text("outside the assets"));
        assets = new AssetLibrary(folder.File("assets"));
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Blocks/7", 300, 120)]
    [InlineData("Backgroud/BG_theme_1", 720, 1280)]
    public void An_image_reports_the_size_in_its_png_header(string name, int width, int height)
    {
        var image = assets.LoadImage(name);
        Assert.False(image.IsMissing);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(folder.File($"assets/{name}.png"), image.FilePath);
        Assert.Same(image, assets.LoadImage(name));
    }

    [Theory]
    [InlineData("Blocks/26")]
    [InlineData("Broken")]
    public void A_missing_or_unreadable_image_is_a_placeholder_logged_once(string name)
    {
        // Capturing starts before the first load, since that is when the one line is written; the
        // second load must add none.
        using var log = new LogCapture();
        var image = assets.LoadImage(name);
        var again = assets.LoadImage(name);

        Assert.True(image.IsMissing);
        Assert.Null(image.FilePath);
        Assert.Equal((ImageAsset.PlaceholderSize, ImageAsset.PlaceholderSize), (image.Width, image.Height));
        Assert.Same(image, again);
        Assert.Contains(name, Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("LocationData", "{\"from\": \"json\"}")]
    [InlineData("Notes", "plain ü")]
    [InlineData("DailyRewardData_Indonesian", null)]
    public void Text_is_read_from_json_then_txt(string name, string? expected) =>
        Assert.Equal(expected, assets.LoadText(name));

    [Theory]
    [InlineData("Puzzle_Button", 0.5f)]
    [InlineData("Puzzle_BG", 93.5f)]
    public void A_sound_reports_its_length_from_the_file_header(string name, float seconds)
    {
        var sound = assets.LoadSound(name);
        Assert.False(sound.IsMissing);
        // The length follows from the sample count: 93.5 s at 44100 Hz is written as a granule
        // position of 4123350, which divided by the rate gives 93.5 again. The tolerance absorbs
        // rounding.
        Assert.Equal(seconds, sound.LengthSeconds, 0.01f);
        Assert.Same(sound, assets.LoadSound(name));
    }

    [Fact]
    public void A_missing_sound_has_no_file_and_no_length()
    {
        var sound = assets.LoadSound("Puzzle_Nothing");
        Assert.True(sound.IsMissing);
        Assert.Equal(0f, sound.LengthSeconds);
    }

    /// <summary>
    /// Some of these names, such as "Blocks//7", could lead the file system to an existing file.
    /// They are refused for their form, before it matters whether a file is there.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Blocks/../../secret")]
    [InlineData("/etc/hostname")]
    [InlineData("Blocks\\7")]
    [InlineData("Blöcke/7")]
    [InlineData("Blocks//7")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_relative_name_is_missing(string name)
    {
        using var log = new LogCapture();
        Assert.False(AssetLibrary.IsValidName(name));
        Assert.Null(assets.LoadText(name));
        Assert.True(assets.LoadImage(name).IsMissing);
        Assert.Equal(2, log.Lines.Count);
    }
}
