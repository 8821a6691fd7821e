/*
 * Covers the wipe of a save and the locked state that follows it. DeleteAll empties the store, the
 * caches and the key registry and sets isDelete; from then on ordinary writes are ignored until
 * the static state is reset. SetUserIdAfterDelete is the one write let through, so that the next
 * start keeps the same user id.
 */
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GamePrefsDeleteTests : GamePrefsTestBase
{
    [Fact]
    public void Wipe_empties_store_caches_and_registry()
    {
        GamePrefs.SetLong("money", 500);
        GamePrefs.SetInt("lev", 3);
        // Seeded straight into the store, this key is missing from the registry. A wipe that
        // walked only the registered keys would leave it behind, and the count below would not be
        // 0.
        store.Seed("hasCheckedCompliance", "1");
        Assert.Equal(500, GamePrefs.GetLong("money", 0));

        GamePrefs.DeleteAll();

        Assert.Equal(0, store.Count);
        Assert.Equal(0, GamePrefs.GetLong("money", 0));
        Assert.Equal(0, GamePrefs.GetInt("lev", 0));
        Assert.False(GamePrefs.HasKey("money"));
        Assert.Equal("", GamePrefs.GetFileString());
        Assert.True(GamePrefs.isDelete);
    }

    /// <summary>
    /// Each name needs a matching arm in the switch of the test below; a name without one ends in
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Writers => new()
    {
        "SetString", "SetInt", "SetLong", "SetList", "SetList2", "SetDictionary", "AddKey", "SaveKeyList", "WriteFileString",
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Every_write_is_refused_after_the_wipe(string writer)
    {
        GamePrefs.SetLong("money", 500);
        GamePrefs.DeleteAll();

        Action write = writer switch
        {
            "SetString" => () => GamePrefs.SetString("money", "10"),
            "SetInt" => () => GamePrefs.SetInt("money", 10),
            "SetLong" => () => GamePrefs.SetLong("money", 10),
            "SetList" => () => GamePrefs.SetList("money", [10]),
            "SetList2" => () => GamePrefs.SetList2("money", [[10]]),
            "SetDictionary" => () => GamePrefs.SetDictionary("money", new Dictionary<long, long> { [1] = 10 }),
            "AddKey" => () => GamePrefs.AddKey("money"),
            "SaveKeyList" => GamePrefs.SaveKeyList,
            "WriteFileString" => () => GamePrefs.WriteFileString("money#10"),
            _ => throw new ArgumentOutOfRangeException(nameof(writer)),
        };
        // A refused write returns quietly instead of throwing, so the proof lies in the state
        // checked afterwards.
        write();

        Assert.Equal(0, store.Count);
        Assert.Equal(0, GamePrefs.GetLong("money", 0));
        Assert.Equal(0, GamePrefs.GetInt("money", 0));
        Assert.Equal("", GamePrefs.GetFileString());
    }

    [Fact]
    public void User_id_is_written_back_registered_and_saved_after_the_wipe()
    {
        GamePrefs.SetLong("userId", 12345678);
        GamePrefs.SetLong("money", 500);

        // The id has to be read before the wipe, because afterwards GetLong would return only the
        // default.
        var userId = GamePrefs.GetLong("userId", 0);
        GamePrefs.DeleteAll();
        GamePrefs.SetUserIdAfterDelete(userId);

        Assert.Equal("12345678", store.GetString("userId", ""));
        Assert.Equal("|userId", store.GetString("keyList", ""));
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(12345678, GamePrefs.GetLong("userId", 0));
        Assert.Equal("userId#12345678", GamePrefs.GetFileString());

        // Still the only write allowed.
        GamePrefs.SetLong("money", 10);
        GamePrefs.DeleteKey("userId");
        // The two entries are "userId" and "keyList": the write of "money" was refused, and so was
        // the deletion of "userId".
        Assert.Equal(2, store.Count);
        Assert.False(store.HasKey("money"));

        // The next start begins a new save under the same id.
        Restart();
        // Restart resets the static state, which lifts the lock, so "money" can be written again
        // and is registered after "userId".
        Assert.Equal(12345678, GamePrefs.GetLong("userId", 0));
        GamePrefs.SetLong("money", 10);
        Assert.Equal("userId#12345678@money#10", GamePrefs.GetFileString());
    }
}
