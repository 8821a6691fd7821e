using Velmo.Engine.Resources;

namespace Velmo.Game.Profile;

/// <summary>Registers the profile, portrait choice, settings, save backups, save deletion and debug panel templates.</summary>
public static class ProfileViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/RoleView", RoleView.Build);
        r.RegisterTemplate("Panel/SelectHeadView", SelectHeadView.Build);
        r.RegisterTemplate("Panel/SettingView", SettingView.Build);
        r.RegisterTemplate("Panel/DeleteView", DeleteView.Build);
        r.RegisterTemplate("Panel/CheatView", CheatView.Build);
        r.RegisterTemplate("Panel/BackupView", BackupView.Build);
    }
}
