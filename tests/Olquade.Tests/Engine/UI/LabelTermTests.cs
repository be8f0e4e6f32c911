/*
 * Checks that a label with a localization term fills the placeholders of the translated string
 * from a parameter set on an ancestor. The scene is built from its own services so that the test
 * can supply a one-entry translation table. Parameters sit on the canvas and the label on a child
 * banner, whose text is produced on activation and again by ApplyTerm.
 */
using Olquade.Engine.Assets;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Xunit;

namespace Olquade.Tests.Engine.UI;

public class LabelTermTests
{
    [Fact]
    public void A_term_takes_the_parameters_of_the_nearest_parameter_set_when_applied()
    {
        var scene = new Scene(new SceneServices
        {
            Platform = new PlatformServices
            {
                Clock = new ScriptedClock(),
                Random = new SeededRandom(),
                System = new ScriptedSystemInfo(),
                Url = new RecordingUrlOpener(),
                Localization = new TableLocalization(new Dictionary<string, string> { ["combo"] = "Combo ×{ComboCount}: +{ComboScore}" }),
            },
            Store = new MemoryPreferenceStore(),
            Assets = new AssetLibrary("."),
            Http = new HttpService(),
        });
        var canvas = Canvas.Create(scene, "Canvas");
        var parameters = canvas.GameObject.AddComponent<LocalizationParameters>();
        parameters.SetParameter("ComboCount", "3");
        parameters.SetParameter("ComboScore", "60");
        var banner = new GameObject("ComboText", canvas.Transform);
        // The banner is made inactive before it gets the label, so that setting the term leaves
        // the text empty until activation.
        banner.SetActive(false);
        var label = banner.AddComponent<Label>(l => l.Term = "combo");
        Assert.Equal("", label.Text);

        banner.SetActive(true); // applied on activation
        Assert.Equal("Combo ×3: +60", label.Text);

        parameters.SetParameter("ComboCount", "4");
        // Applying the term again reads the current parameters: the count becomes 4 and the score
        // stays 60.
        label.ApplyTerm();
        Assert.Equal("Combo ×4: +60", label.Text);
    }
}
