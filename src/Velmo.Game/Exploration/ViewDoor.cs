using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>Opens a screen of another feature by name; a build without it refuses with a tip rather than an empty view.</summary>
internal static class ViewDoor
{
    public static BaseView? Open(string name)
    {
        if (!GameEngine.Require().resources.HasTemplate("Panel/" + name))
        {
            AlertTips.Show("该功能暂未开放");
            return null;
        }
        return GUIManager.Instance.OpenView(name);
    }
}
