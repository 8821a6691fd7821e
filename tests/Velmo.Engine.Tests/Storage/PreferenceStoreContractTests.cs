/*
 * Runs the same steps against the in-memory and the SQLite store, so a difference in behaviour
 * shows up as one failing `StoreKind` row. `StoreHarness` opens the store and carries out the save
 * and reopen between steps. Checks made before a reopen cover pending changes seen through the
 * interface, and those after it cover what was kept. Each test gets a new harness, so no data
 * passes between them.
 */
using Velmo.Engine.Storage;

namespace Velmo.Engine.Tests.Storage;

/// <summary>Both stores must look identical through the interface, including after a save and reopen.</summary>
public sealed class PreferenceStoreContractTests
{
    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Sqlite)]
    public void MissingKey_GivesTheDefault(StoreKind kind)
    {
        using var harness = new StoreHarness(kind);
        using var store = harness.Open();

        Assert.False(store.HasKey("coins"));
        Assert.Equal("", store.GetString("coins"));
        // The caller's default is handed back but not stored, so the count and the pending count
        // below stay at zero.
        Assert.Equal("42", store.GetString("coins", "42"));
        Assert.Equal(0, store.Count);
        Assert.Equal(0, store.PendingCount);
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Sqlite)]
    public void SetOverwriteDelete_LatestChangePerKeyWins(StoreKind kind)
    {
        using var harness = new StoreHarness(kind);
        var store = harness.Open();
        // `try`/`finally` rather than `using`, because `store` is reassigned by each reopen and a
        // `using` variable cannot be. The last instance is the one disposed.
        try
        {
            store.SetString("coins", "1");
            store.SetString("coins", "2");
            store.SetString("shop", "bakery");
            Assert.Equal("2", store.GetString("coins"));
            // Pending changes are counted per key, not per call: three sets on two keys give 2.
            Assert.Equal(2, store.PendingCount);
            Assert.Equal(2, store.Count);

            // Keep the returned store: for SQLite the one passed in has been disposed.
            store = harness.Reopen(store);
            Assert.Equal(0, store.PendingCount);
            Assert.Equal("2", store.GetString("coins"));

            // Re-setting the current value and deleting an absent key change nothing.
            store.SetString("coins", "2");
            store.DeleteKey("never-set");
            Assert.Equal(0, store.PendingCount);

            store.SetString("coins", "3");
            store.DeleteKey("coins");
            store.DeleteKey("shop");
            // Setting and then deleting coins leaves one change, and deleting shop is the other.
            Assert.Equal(2, store.PendingCount);
            Assert.False(store.HasKey("coins"));
            Assert.Equal("gone", store.GetString("coins", "gone"));

            // A set after an unsaved delete replaces it, so shop survives the reopen with the new
            // text.
            store.SetString("shop", "tea house");
            store = harness.Reopen(store);
            Assert.False(store.HasKey("coins"));
            Assert.Equal("tea house", store.GetString("shop"));
            Assert.Equal(1, store.Count);
        }
        finally
        {
            store.Dispose();
        }
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Sqlite)]
    public void DeleteAll_ThenSet_KeepsOnlyTheLaterSets(StoreKind kind)
    {
        using var harness = new StoreHarness(kind);
        var store = harness.Open();
        try
        {
            store.SetString("a", "1");
            store.SetString("b", "2");
            store.SetString("c", "3");
            store = harness.Reopen(store);

            // This unsaved value must vanish with the clear, leaving the clear itself as the one
            // pending change.
            store.SetString("a", "unsaved");
            store.DeleteAll();
            Assert.Equal(0, store.Count);
            Assert.Equal(1, store.PendingCount);
            store.SetString("c", "30");
            store.SetString("d", "4");
            store.DeleteKey("d");
            Assert.Equal(2, store.PendingCount); // the clear and c; d came and went after the clear

            store = harness.Reopen(store);
            Assert.Equal(1, store.Count);
            Assert.Equal("30", store.GetString("c"));
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("d"));
        }
        finally
        {
            store.Dispose();
        }
    }

    // Text that breaks anything which builds SQL by hand or trims, normalises or truncates strings.
    static readonly string[] Tricky =
    [
        "",
        "金币",
        "玩家名：小明",
        "it's",
        "say \"hi\"",
        "a;b;c",
        "'); DELETE FROM prefs; --",
        "\"; DROP TABLE prefs; --",
        "$key",
        "?1",
        " padded ",
        "line\nbreak\ttab",
        "nul\0inside",
        "😀 emoji",
        "e\u0301", // decomposed and precomposed forms must stay two keys
        "\u00e9",
    ];

    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Sqlite)]
    public void ArbitraryText_RoundTripsAsKeysAndValues(StoreKind kind)
    {
        using var harness = new StoreHarness(kind);
        var store = harness.Open();
        try
        {
            // Pairs each text with its mirror, so each is used once as a key and once as a value.
            // With 16 entries, index 0 (the empty string) stores entry 15, and entry 15 stores the
            // empty string.
            for (var i = 0; i < Tricky.Length; i++)
                store.SetString(Tricky[i], Tricky[Tricky.Length - 1 - i]);

            store = harness.Reopen(store);

            // If two keys were merged, say by normalising or trimming, the count would fall below
            // the array's length.
            Assert.Equal(Tricky.Length, store.Count);
            for (var i = 0; i < Tricky.Length; i++)
            {
                Assert.True(store.HasKey(Tricky[i]), "missing key " + i);
                // The default is not in the array, so an absent key cannot pass for a stored empty
                // string.
                Assert.Equal(Tricky[Tricky.Length - 1 - i], store.GetString(Tricky[i], "<absent>"));
            }
        }
        finally
        {
            store.Dispose();
        }
    }
}
