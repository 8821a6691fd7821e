using Velmo.Game.Exploration;
using Velmo.Game.Fight;
using Velmo.Game.Partners;

namespace Velmo.Game.Tests.Platform;

/// <summary>The big tables load while the login screen waits, not at their first use in play.</summary>
public sealed class LoginPreloadTests : LoginFixture
{
    [Fact]
    public void The_four_early_tables_are_loaded_once_the_login_screen_has_been_drawn()
    {
        Configure();
        DevicePassed();
        Assert.False(data_pastTimeThing.isLoaded);
        Assert.False(data_house.isLoaded);

        Boot();
        host.Step(0.2);

        Assert.True(data_partnerEquipStrength.isLoaded);
        Assert.True(data_pastTimeThing.isLoaded);
        Assert.True(data_mon.isLoaded);
        Assert.True(data_house.isLoaded);
        // Loading files the negotiations by set; none is built before it is played.
        Assert.Empty(data_pastTimeThing.Instance.dic);
        Assert.NotEmpty(data_pastTimeThing.Instance.jsonDic);
    }
}
