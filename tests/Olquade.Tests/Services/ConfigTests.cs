/*
 * Pins the key catalogue in Config by reading its public static fields through reflection: their
 * number, distinct texts, order, and the texts that do not simply follow from the field name.
 */
using System.Reflection;
using Olquade.Services;
using Xunit;

namespace Olquade.Tests.Services;

public class ConfigTests
{
    /// <summary>
    /// The index checks rely on reflection returning fields in declaration order, so inserting or
    /// moving a field shifts them.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(Config).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void Catalogue_has_53_distinct_keys_in_order()
    {
        var keys = Fields.Select(f => (string)f.GetValue(null)!).ToArray();

        Assert.Equal(53, keys.Length);
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.Equal("Sg_new_user", Fields[0].Name);
        Assert.Equal("Sg_nofirst_frag", Fields[29].Name);
        Assert.Equal("task_refresh", Fields[^1].Name);
    }

    /// <summary>
    /// Renaming a field updates nameof, while the literal key stays pinned.
    /// </summary>
    [Theory]
    [InlineData(nameof(Config.Sg_nofirst_frag), "Sg_nofirst_frag")]
    [InlineData(nameof(Config.Sg_nosecond_frag), "Sg_nosecond_frag")]
    [InlineData(nameof(Config.cash_withdraw), "cash_withdraw_")]
    [InlineData(nameof(Config.cash_iscash_list), "iscash_list")]
    [InlineData(nameof(Config.cash_iswithdraw), "cash_iswithdraw")]
    [InlineData(nameof(Config.Sg_daily_game_time), "daily_game_time")]
    public void Irregular_key_texts(string field, string key) =>
        Assert.Equal(key, Fields.Single(f => f.Name == field).GetValue(null));
}
