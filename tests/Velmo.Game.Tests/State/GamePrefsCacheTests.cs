/*
 * Checks the in-memory layer of GamePrefs: which reads reach the store, which are answered from
 * memory, and what a read leaves behind. The tests run against the counting store that the base
 * class installs, seed or write values, read them through GamePrefs, then compare the store's read
 * counts. Seed bypasses GamePrefs, so a seeded key is still unknown to the cache when the first
 * read comes.
 */
using Velmo.Engine.Storage;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GamePrefsCacheTests : GamePrefsTestBase
{
    [Fact]
    public void First_answer_is_kept_even_for_a_later_default()
    {
        // Key "x" is not stored, so the first default, 5, becomes the remembered answer: the later
        // default 9 is ignored, and the string read sees "5".
        Assert.Equal(5, GamePrefs.GetLong("x", 5));
        Assert.Equal(5, GamePrefs.GetLong("x", 9));
        Assert.Equal("5", GamePrefs.GetString("x", "other"));
        Assert.Equal(1, store.ReadsOf("x"));
    }

    [Fact]
    public void Each_kind_of_read_reaches_the_store_once_per_process()
    {
        store.Seed("money", "500");
        store.Seed("lev", "3");
        store.Seed("name", "小美");
        store.Seed("list", "1,2");
        store.Seed("map", "7-3");

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(500, GamePrefs.GetLong("money", 0));
            Assert.Equal(3, GamePrefs.GetInt("lev", 0));
            Assert.Equal("小美", GamePrefs.GetString("name", ""));
            Assert.Equal([1, 2], GamePrefs.GetList("list"));
            Assert.Equal(3, GamePrefs.GetDictionary("map", false)[7]);
        }

        // Three rounds over five keys make 15 reads, yet each key's count stays at 1.
        foreach (var key in new[] { "money", "lev", "name", "list", "map" })
            Assert.Equal(1, store.ReadsOf(key));
    }

    [Fact]
    public void Written_values_are_read_from_memory()
    {
        GamePrefs.SetLong("coin", 7);
        GamePrefs.SetInt("lev", 2);
        GamePrefs.SetList("list", [4, 5]);

        Assert.Equal(7, GamePrefs.GetLong("coin", 0));
        Assert.Equal("7", GamePrefs.GetString("coin", ""));
        Assert.Equal(2, GamePrefs.GetInt("lev", 0));
        Assert.Equal([4, 5], GamePrefs.GetList("list"));
        Assert.Equal(0, store.ReadsOf("coin") + store.ReadsOf("lev") + store.ReadsOf("list"));
    }

    [Fact]
    public void Lists_read_from_the_cache_are_new_objects_owned_by_the_caller()
    {
        GamePrefs.SetList("list", [1, 2]);
        GamePrefs.SetDictionary("map", new Dictionary<long, long> { [7] = 3 });

        // These changes touch only the returned copies. If the cached object itself were handed
        // out, 99 would turn up in the next read without any write.
        GamePrefs.GetList("list").Add(99);
        GamePrefs.GetDictionary("map", false)[8] = 1;

        Assert.Equal([1, 2], GamePrefs.GetList("list"));
        Assert.Single(GamePrefs.GetDictionary("map", false));
    }

    [Fact]
    public void Reads_never_write_or_register_keys()
    {
        GamePrefs.GetLong("a", 5);
        GamePrefs.GetInt("b", 5);
        GamePrefs.GetString("c", "x");
        GamePrefs.GetList("d");
        GamePrefs.GetList2("e");
        GamePrefs.GetDictionary("f", true);

        // Defaults are remembered in memory only. Storing them would register the keys and put
        // them into the export.
        Assert.Equal(0, store.Count);
        Assert.Equal(0, store.PendingCount);
        Assert.False(GamePrefs.HasKey("a"));
        Assert.Equal("", GamePrefs.GetFileString());
    }

    [Fact]
    public void Another_store_is_not_answered_from_the_old_stores_cache()
    {
        GamePrefs.SetLong("money", 500);
        var other = new InMemoryPreferenceStore();
        other.SetString("money", "20");

        GamePrefs.store = other;

        Assert.Equal(20, GamePrefs.GetLong("money", 0));
        // The new store holds a value for "money" but no "keyList" text, and HasKey answers from
        // the registry.
        Assert.False(GamePrefs.HasKey("money"));
    }
}
