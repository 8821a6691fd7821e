namespace Velmo.Engine.Art;

/// <summary>Makes the picture for a resource path ("GoodIcon/1", "Textures/btn_yellow", ...).</summary>
public interface IPictureProvider
{
    /// <summary>The picture for <paramref name="path"/>; never null: unknown paths get a recognisable placeholder.</summary>
    Sprite Get(string path);
}
