namespace Harrowind.Tools.Gallery;

/// <summary>A set of pictures. Its class name, less "Page", is its folder and what a filter matches.</summary>
public interface IGalleryPage
{
    void Shoot(Studio studio);
}
