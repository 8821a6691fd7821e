using Velmo.Engine.Runtime;

namespace Velmo.Game.Config;

/// <summary>
/// Stands in until the company model is wired in: the player is treated as a new save (no company open),
/// so every guarded feature stays shut.
/// </summary>
internal sealed class PendingUnlockCompanySource : IUnlockCompanySource
{
    public static readonly PendingUnlockCompanySource Shared = new();

    public long currentCompanyId
    {
        get
        {
            Log.WarningOnce("unlock-companies", "解锁检查还没有接入公司数据，按新存档处理");
            return 0;
        }
    }

    public long GetCompanyLev(long companyId) => 0;

    public string GetCompanyName(long companyId) => "公司" + companyId;
}
