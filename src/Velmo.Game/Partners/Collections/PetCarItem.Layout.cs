/*
 * Builds the cell from the shared LevelledCell tree and takes its size from there, adding only the
 * PetCarItem component.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PetCarItem
{
    public const float ItemWidth = LevelledCell.Width, ItemHeight = LevelledCell.Height;

    public static Node Build()
    {
        var root = LevelledCell.Build("PetCarItem");
        root.AddComponent(new PetCarItem());
        return root;
    }
}
