namespace Keepshot.Content.Gallery;

/// <summary>What a gallery card stands its rig on.</summary>
public enum GalleryFloor
{
    Grass,
    Air,
    Water,
}
