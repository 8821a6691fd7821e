/*
 * Checks that GameModel.Instance keeps returning one object until StaticState.ResetAll, after
 * which a fresh one appears with its Update flag clear.
 */
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Core;

public sealed class SingletonTests : GameTestBase
{
    [Fact]
    public void Instance_is_created_once_and_reset_clears_it()
    {
        var a = GameModel.Instance;
        Assert.Same(a, GameModel.Instance);
        a.Update = true;
        StaticState.ResetAll();
        Assert.NotSame(a, GameModel.Instance);
        Assert.False(GameModel.Instance.Update);
    }
}
