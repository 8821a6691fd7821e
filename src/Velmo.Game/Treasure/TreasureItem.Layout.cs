/*
 * Builds the treasure cell from LevelledCell's layout and attaches the TreasureItem whose Awake
 * looks up the controls by path.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Treasure;

public sealed partial class TreasureItem
{
    public const float ItemWidth = LevelledCell.Width, ItemHeight = LevelledCell.Height;

    public static Node Build()
    {
        var root = LevelledCell.Build("TreasureItem");
        root.AddComponent(new TreasureItem());
        return root;
    }
}
