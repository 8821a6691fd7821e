namespace Velmo.Engine.Art;

/// <summary>Makes the picture for a resource path ("GoodIcon/1", "Textures/btn_yellow", ...).</summary>
public interface IPictureProvider
{
    /// <summary>The picture for <paramref name="path"/>; never null: unknown paths get a recognisable placeholder.</summary>
    Sprite Get(string path);

    /// <summary>True when <see cref="Redraw"/> can draw any path again, so a backend may drop pixels after upload.</summary>
    bool CanRedraw => false;

    /// <summary>
    /// A fresh drawing of <paramref name="path"/>, not kept: the pixels of a picture whose own were released after
    /// upload. Null when this provider cannot draw it again.
    /// </summary>
    Sprite? Redraw(string path) => null;
}
