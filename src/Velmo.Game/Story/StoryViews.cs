/*
 * Ties a panel key to StoryView.Build, so the store can make the opening story view by name.
 */
using Velmo.Engine.Resources;

namespace Velmo.Game.Story;

/// <summary>Registers the opening story's template.</summary>
public static class StoryViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + StoryView.ViewName, StoryView.Build);
    }
}
