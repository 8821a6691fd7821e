/*
 * Checks that a coin change is saved to whichever store GamePrefs points at, and that the host's
 * store is left alone after a switch.
 */
using Velmo.Engine.Storage;
using Velmo.Game.State;

namespace Velmo.Game.Tests;

/// <summary>What every game test may take for granted from its base.</summary>
public sealed class TestKitTests : GameTestBase
{
    [Fact]
    public void The_game_saves_into_the_hosts_store_unless_a_test_points_it_elsewhere()
    {
        GameModel.Instance.Add_coin(5);
        Assert.Equal("5", host.store.GetString("coin", "(absent)"));

        var other = new InMemoryPreferenceStore();
        GamePrefs.store = other;
        GameModel.Instance.Add_coin(2);
        // The total is kept in GameModel across the switch, so 5 + 2 is written.
        Assert.Equal("7", other.GetString("coin", "(absent)"));
        Assert.Equal("5", host.store.GetString("coin", "(absent)"));
    }
}
