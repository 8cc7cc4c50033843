namespace Keepshot.Engine;

/// <summary>Clips its element's children to the element's rectangle, for drawing and for the pointer alike.</summary>
public sealed class RectMask : Component
{
}
