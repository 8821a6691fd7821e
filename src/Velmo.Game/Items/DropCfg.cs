using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>One row of a drop group: the goods a weighted pick may hand out.</summary>
public sealed class DropCfg
{
    /// <summary>Drop group id; a group is every row with this id, in file order.</summary>
    [RequiredColumn]
    public long id;
    [RequiredColumn]
    public long goodId;
    /// <summary>Count granted when this row is picked.</summary>
    public long number;
    /// <summary>Weight of this row within its group.</summary>
    public long rate;
}
