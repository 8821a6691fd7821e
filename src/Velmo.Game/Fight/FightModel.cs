using Velmo.Game.Core;

namespace Velmo.Game.Fight;

/// <summary>Fight power and battles. This file holds the dirty flag that every fight-relevant change sets.</summary>
public sealed partial class FightModel : MySingleton<FightModel>
{
    /// <summary>The fight values must be recomputed before they are next read; true until the first computation.</summary>
    public bool Update = true;
}
