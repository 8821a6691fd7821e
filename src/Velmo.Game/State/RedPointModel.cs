using Velmo.Game.Core;

namespace Velmo.Game.State;

/// <summary>
/// The cached notification dots. This file holds the dirty flags the writers set; each is true at start
/// so the first read computes.
/// </summary>
public sealed partial class RedPointModel : MySingleton<RedPointModel>
{
    /// <summary>The bag answer must be recomputed.</summary>
    public bool UpdateBag = true;
    /// <summary>The free-partner answer must be recomputed.</summary>
    public bool UpdatePartnerSelect = true;
    /// <summary>The free-assistant answer must be recomputed.</summary>
    public bool UpdateAssistSelect = true;
}
