/*
 * A test double for the fight screen: Register stores a factory under the battle panel's path, and
 * SetData keeps the fight id and callback without calling it, so a test can inspect both.
 */
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Profile;

/// <summary>A battle screen that only remembers what it was asked to play.</summary>
internal sealed class FakeFightView : BaseView, IFightView
{
    public long fightId;
    public Callback_Int? callback;

    public void SetData(long fightId, Callback_Int? callback)
    {
        this.fightId = fightId;
        this.callback = callback;
    }

    public static void Register(Velmo.Engine.Resources.ResourceStore r) => r.RegisterTemplate("Panel/FightView", () =>
    {
        var root = UiBuild.ViewRoot("FightView");
        root.AddComponent(new FakeFightView());
        return root;
    });
}
