using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

public static partial class UITool
{
    /// <summary>
    /// The grey drawing material. The engine draws a picture grey through its <see cref="Picture.grey"/>
    /// mode, so the material is named here and never loaded as a picture.
    /// </summary>
    public const string garyMaterial = "Material/SpriteGrey";

    /// <summary>The goods icon "GoodIcon/" + <paramref name="icon"/>; null when no engine is running.</summary>
    public static Sprite? LoadGoodIcon(string icon)
    {
        Items.GoodsPictures.EnsureRegistered();
        return LoadSprite(string.Concat("GoodIcon/", icon));
    }

    /// <summary>Shows the goods icon "GoodIcon/" + <paramref name="icon"/> in <paramref name="picture"/>.</summary>
    public static void LoadGoodIcon(Picture picture, string icon)
    {
        Items.GoodsPictures.EnsureRegistered();
        SetPicture(picture, string.Concat("GoodIcon/", icon));
    }

    /// <summary>The character picture "Pic/" + <paramref name="modelId"/>; null when no engine is running.</summary>
    public static Sprite? LoadPic(long modelId)
    {
        Items.GoodsPictures.EnsureRegistered();
        return LoadSprite(PicPath(modelId));
    }

    /// <summary>Shows the character picture "Pic/" + <paramref name="modelId"/> in <paramref name="picture"/>.</summary>
    public static void LoadPic(Picture picture, long modelId)
    {
        Items.GoodsPictures.EnsureRegistered();
        SetPicture(picture, PicPath(modelId));
    }

    /// <summary>
    /// Greys (or restores) every picture in <paramref name="node"/> and all its descendants, hidden ones too.
    /// A button keeps its own grey while it is not interactable.
    /// </summary>
    public static void SetGary(Node node, bool isGary)
    {
        if (node == null)
        {
            Log.Warning("UITool.SetGary: no node given");
            return;
        }
        GreyTree(node, isGary);
    }

    static void GreyTree(Node node, bool isGary)
    {
        if (node is Button button) button.greyed = isGary;
        else if (node is Picture picture) picture.grey = isGary;
        for (int i = 0; i < node.childCount; i++) GreyTree(node.GetChild(i), isGary);
    }

    static string PicPath(long modelId) => string.Create(Invariant, $"Pic/{modelId}");

    static Sprite? LoadSprite(string path)
    {
        var engine = GameEngine.Current;
        if (engine == null)
        {
            Log.Warning("UITool: no engine running, picture " + path + " not loaded");
            return null;
        }
        return engine.resources.LoadSprite(path);
    }

    static void SetPicture(Picture picture, string path)
    {
        if (picture == null)
        {
            Log.Warning("UITool: no picture to show " + path + " in");
            return;
        }
        picture.SetSprite(path);
    }
}
