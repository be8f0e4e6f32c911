/*
 * Checks how SaveDataManger lays values out in the preference store. Booleans, arrays, vectors and
 * quaternions go under the caller's key plus a type suffix, while plain numbers and strings use
 * the key as it stands. The constructor points the static SaveDataManger.Store at this class's
 * in-memory store, so a test can write through the manager and inspect the raw entries, or plant
 * raw entries and read them back through the manager.
 */
using System.Numerics;
using Olquade.Services;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Storage;
using Olquade.Tests.Support;
using Xunit;

namespace Olquade.Tests.Services;

public class SaveDataMangerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row also starts
    /// with an empty store.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    public SaveDataMangerTests() => SaveDataManger.Store = store;

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void Bool_is_stored_as_text_under_key_plus_Bool(bool value, string stored)
    {
        SaveDataManger.SetBool(Config.Sg_new_user, value);

        Assert.Equal(stored, store.Entries["new_userBool"]);
        // The bare key stays free, so a boolean does not collide with a plain value saved under
        // the same name.
        Assert.False(store.HasKey("new_user"));
        Assert.Equal(value, SaveDataManger.GetBool(Config.Sg_new_user));
    }

    /// <summary>
    /// Only the word "true" reads as true, with case and surrounding blanks ignored; "1" and "yes"
    /// do not count.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("true", true)]
    [InlineData("  TRUE ", true)]
    [InlineData("False", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void Bool_reads_case_insensitively_and_anything_else_as_false(string? stored, bool expected)
    {
        // A null row plants nothing, which makes it the case of a key that was never written.
        if (stored is not null)
            store.SetString("flagBool", stored);

        Assert.Equal(expected, SaveDataManger.GetBool("flag"));
    }

    [Fact]
    public void Int_array_stores_count_and_elements_under_suffixed_keys()
    {
        SaveDataManger.SetIntArray(Config.bl_unlock_list, [4, 5, 6]);

        AssertEntries(
            new Dictionary<string, object>
            {
                ["bl_unlock_listIntArray"] = 3,
                ["bl_unlock_listIntArray0"] = 4,
                ["bl_unlock_listIntArray1"] = 5,
                ["bl_unlock_listIntArray2"] = 6,
            });
        Assert.Equal([4, 5, 6], SaveDataManger.GetIntArray(Config.bl_unlock_list));
    }

    [Fact]
    public void Shorter_array_over_longer_reads_back_short_and_leaves_old_tail_in_store()
    {
        SaveDataManger.SetIntArray("list", [4, 5, 6]);
        // The second write sets the count to 1 and element 0 to 7 but deletes nothing, so the old
        // 5 and 6 stay in the store. Only the count tells a reader where the list ends.
        SaveDataManger.SetIntArray("list", [7]);

        Assert.Equal([7], SaveDataManger.GetIntArray("list"));
        Assert.Equal(1, store.GetInt("listIntArray"));
        Assert.Equal(6, store.GetInt("listIntArray2"));
    }

    [Fact]
    public void Empty_and_never_written_arrays_read_empty()
    {
        SaveDataManger.SetIntArray("empty", []);

        // An empty array still writes its count of 0, unlike a key that was never written, yet
        // both read back as empty.
        AssertEntries(new Dictionary<string, object> { ["emptyIntArray"] = 0 });
        Assert.Empty(SaveDataManger.GetIntArray("empty"));
        Assert.Empty(SaveDataManger.GetIntArray("never"));
        Assert.Empty(SaveDataManger.GetFloatArray("never"));
        Assert.Empty(SaveDataManger.GetStringArray("never"));
    }

    [Fact]
    public void Damaged_counts_read_safely()
    {
        store.SetInt("negIntArray", -3);
        // The count claims two elements but only element 0 exists; the missing one reads as the
        // default, giving [9, 0].
        store.SetInt("gapIntArray", 2);
        store.SetInt("gapIntArray0", 9);

        Assert.Empty(SaveDataManger.GetIntArray("neg"));
        Assert.Equal([9, 0], SaveDataManger.GetIntArray("gap"));
    }

    /// <summary>
    /// The last row is the smallest count that is refused, one above MaxArrayLength.
    /// </summary>
    [Theory]
    [InlineData("IntArray", 1_000_000_000)]
    [InlineData("StringArray", 1_000_000_000)]
    [InlineData("FloatArray", int.MaxValue)]
    [InlineData("IntArray", SaveDataManger.MaxArrayLength + 1)]
    public void A_count_no_list_can_reach_reads_empty_with_one_line(string suffix, int count)
    {
        store.SetInt("huge" + suffix, count);
        // An element that does exist must not be returned either: in the IntArray rows a refused
        // count gives an empty array, not a partial one.
        store.SetInt("hugeIntArray0", 4);
        using var log = new Olquade.Tests.Engine.Storage.LogCapture();

        // One getter runs per row, because the log is expected to hold exactly one line
        // afterwards.
        int length = suffix switch
        {
            "IntArray" => SaveDataManger.GetIntArray("huge").Length,
            "FloatArray" => SaveDataManger.GetFloatArray("huge").Length,
            _ => SaveDataManger.GetStringArray("huge").Length,
        };

        Assert.Equal(0, length);
        Assert.Contains("huge" + suffix, Assert.Single(log.Lines));
    }

    [Fact]
    public void The_longest_list_a_count_may_claim_is_still_read()
    {
        // Only the count is planted, exactly at the limit, so the elements read as defaults and
        // just the length is checked.
        store.SetInt("longIntArray", SaveDataManger.MaxArrayLength);

        Assert.Equal(SaveDataManger.MaxArrayLength, SaveDataManger.GetIntArray("long").Length);
    }

    [Fact]
    public void Float_and_string_arrays_use_their_own_suffixes()
    {
        SaveDataManger.SetFloatArray("f", [1.5f, -2f]);
        SaveDataManger.SetStringArray(Config.Sg_location_list, ["3,-1", "0,0"]);

        // The count is a whole number even when the elements are floats or strings.
        Assert.Equal(2, store.Entries["fFloatArray"]);
        Assert.Equal(-2f, store.Entries["fFloatArray1"]);
        Assert.Equal(2, store.Entries["location_listStringArray"]);
        Assert.Equal("3,-1", store.Entries["location_listStringArray0"]);
        Assert.Equal([1.5f, -2f], SaveDataManger.GetFloatArray("f"));
        Assert.Equal(["3,-1", "0,0"], SaveDataManger.GetStringArray(Config.Sg_location_list));
    }

    [Fact]
    public void Indices_of_long_arrays_are_plain_decimal()
    {
        // Twelve elements are needed to reach two-digit indices: element 10 holds 110 under
        // "longIntArray10", with no padding.
        SaveDataManger.SetIntArray("long", Enumerable.Range(100, 12).ToArray());

        Assert.Equal(110, store.Entries["longIntArray10"]);
        Assert.Equal(111, store.Entries["longIntArray11"]);
        Assert.Equal(Enumerable.Range(100, 12), SaveDataManger.GetIntArray("long"));
    }

    [Fact]
    public void Vectors_and_quaternions_store_one_float_per_component()
    {
        SaveDataManger.SetVector2("v2", new Vector2(1, 2));
        SaveDataManger.SetVector3("v3", new Vector3(3, 4, 5));
        SaveDataManger.SetQuaternion("q", new Quaternion(6, 7, 8, 9));

        AssertEntries(
            new Dictionary<string, object>
            {
                ["v2Vector2X"] = 1f, ["v2Vector2Y"] = 2f,
                ["v3Vector3X"] = 3f, ["v3Vector3Y"] = 4f, ["v3Vector3Z"] = 5f,
                ["qQuaternionX"] = 6f, ["qQuaternionY"] = 7f, ["qQuaternionZ"] = 8f, ["qQuaternionW"] = 9f,
            });
        Assert.Equal(new Vector2(1, 2), SaveDataManger.GetVector2("v2"));
        Assert.Equal(new Vector3(3, 4, 5), SaveDataManger.GetVector3("v3"));
        Assert.Equal(new Quaternion(6, 7, 8, 9), SaveDataManger.GetQuaternion("q"));
        // Each absent component falls back to 0, which together make the zero vector.
        Assert.Equal(Vector3.Zero, SaveDataManger.GetVector3("absent"));
    }

    [Fact]
    public void Plain_values_share_the_store_entry_and_default_when_absent()
    {
        Assert.Equal("", SaveDataManger.GetString("absent"));
        Assert.Equal(0, SaveDataManger.GetInt("absent"));
        Assert.Equal(0f, SaveDataManger.GetFloat("absent"));

        // One value is written through the manager and read from the store, the other goes the
        // opposite way, so both sides must use the same bare key.
        SaveDataManger.SetInt(Config.Sg_gold, 150);
        store.SetString(ConstConfig.LocalServerId, "42");

        Assert.Equal(150, store.GetInt("gold"));
        Assert.Equal("42", SaveDataManger.GetString("LocalServerId"));
    }

    [Fact]
    public void Composite_keys_join_without_separator()
    {
        // Callers build these keys by plain concatenation and the manager adds its suffix last:
        // "pz_have" + "theme_1" + "IntArray" + "1" gives the key of element 1. The underscore
        // before the 3 in the next key comes from the caller.
        SaveDataManger.SetIntArray(Config.pz_have + "theme_1", [0, 3]);
        SaveDataManger.SetBool(Config.cash_iswithdraw + "_" + 3, true);
        SaveDataManger.SetString(Config.task_state + 1, "inwork");

        Assert.Equal(2, store.Entries["pz_havetheme_1IntArray"]);
        Assert.Equal(3, store.Entries["pz_havetheme_1IntArray1"]);
        Assert.Equal("True", store.Entries["cash_iswithdraw_3Bool"]);
        Assert.Equal("inwork", store.Entries["task_state1"]);
    }

    /// <summary>
    /// Compares the whole store, so a stray or missing entry fails as well as a wrong value. Both
    /// sides are sorted by key because the order of dictionary entries carries no meaning.
    /// </summary>
    private void AssertEntries(Dictionary<string, object> expected) =>
        Assert.Equal(expected.OrderBy(e => e.Key, StringComparer.Ordinal), store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal));
}
