namespace Keepshot.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons (mass × units / s²), applied during the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum (mass × units / s).</summary>
    Impulse,
}
