namespace Keepshot.Scenery;

public sealed partial class BackGroundControllerX
{
    /// <summary>When the scroll is updated.</summary>
    public enum Follow
    {
        EveryPhysicsStep = 0,
        EveryFrame = 1,
    }
}
