using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Data;

/// <summary>The packaged catalogue: theme_1 costs 100 gold (+20 a piece bought with gold) or 1 fragment, theme_2
/// 150 gold or 1 fragment; block skins cost 200 gold (+50 a skin bought with gold) or 2 fragments (+1 for every 3
/// skins bought with fragments). The first-play defaults unlock theme_1.</summary>
public sealed class RedPointTests
{
    [Theory]
    // gold, frag, extra store state, then the broadcasts in order: P = package, T = theme, B = block
    [InlineData(99, 0, "", "T:hide B:hide P:hide")]
    [InlineData(100, 0, "", "P:show T:show B:hide")]
    [InlineData(119, 0, "pz_gold_counttheme_1=1", "T:hide B:hide P:hide")]
    [InlineData(120, 0, "pz_gold_counttheme_1=1", "P:show T:show B:hide")]
    [InlineData(0, 1, "", "P:show T:show B:hide")]
    [InlineData(200, 0, "", "P:show T:show P:show B:show")]
    [InlineData(200, 0, "bl_goldcount=1", "P:show T:show B:hide")]
    [InlineData(200, 0, "bl_goldcount=1 pz_finishtheme_1", "T:hide B:hide P:hide")]
    [InlineData(0, 2, "bl_fragcount=3", "P:show T:show B:hide")]
    [InlineData(0, 3, "bl_fragcount=3 pz_finishtheme_1", "T:hide P:show B:show")]
    [InlineData(0, 2, "bl_fragcount=2 pz_finishtheme_1", "T:hide P:show B:show")]
    [InlineData(900, 0, "bl_unlock_count=24 pz_finishtheme_1", "T:hide B:hide P:hide")]
    // The candidate is the last unlocked theme, even when an earlier one is affordable.
    [InlineData(120, 0, "pz_unlocktheme_2", "T:hide B:hide P:hide")]
    [InlineData(150, 0, "pz_unlocktheme_2", "P:show T:show B:hide")]
    public void RedPointsShowWhatIsAffordable(int gold, int frag, string state, string expected)
    {
        using var f = new DataFixture();
        SaveDataManger.SetInt(Config.Sg_gold, gold);
        SaveDataManger.SetInt(Config.Sg_frag, frag);
        foreach (var entry in state.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            if (parts.Length == 2) SaveDataManger.SetInt(parts[0], int.Parse(parts[1]));
            else SaveDataManger.SetBool(parts[0], true);
        }

        f.Data.checkPackage();

        var letters = new Dictionary<DataType, string> { [DataType.PACKAGEPOINT] = "P", [DataType.THEMEPOINT] = "T", [DataType.BLOCKPOINT] = "B" };
        Assert.Equal(expected, string.Join(" ", f.Broadcasts.Select(b => letters[b.type] + ":" + b.value)));
    }
}
