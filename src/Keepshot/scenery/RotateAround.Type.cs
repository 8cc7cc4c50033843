namespace Keepshot.Scenery;

public sealed partial class RotateAround
{
    /// <summary>Which way it spins: clockwise or counter-clockwise.</summary>
    public enum Type
    {
        Clk = 0,
        CClk = 1,
    }
}
