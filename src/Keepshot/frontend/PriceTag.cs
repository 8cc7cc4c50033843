using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>
/// Shows at a glance whether the balance covers a buy button's price: short of coins, the face
/// turns grey, the coin fades and the price turns red. The button still takes the press, so the
/// shop answers it with its not-enough-coins sound and offer.
/// </summary>
public sealed class PriceTag : Component
{
    public static readonly Color ShortFace = Color.FromHex("#8a8f9e");
    public static readonly Color ShortPrice = Color.FromHex("#ffb0a6");
    public const float ShortCoinAlpha = 0.45f;

    public Selectable? button;
    public Image? face;
    public Image? coin;
    public Text? price;
    public Func<int>? cost;

    private Color faceColor;
    private Color priceColor;

    /// <summary>True while the button can be pressed and the stored coins are fewer than the price.</summary>
    public bool IsShort { get; private set; }

    protected override void Awake()
    {
        faceColor = face?.Color ?? Color.White;
        priceColor = price?.Color ?? Color.White;
    }

    protected override void LateUpdate()
    {
        IsShort = button is { Interactable: true } && cost is not null && GlobalValue.SavedCoins < cost();
        if (face is not null) face.Color = IsShort ? ShortFace : faceColor;
        if (price is not null) price.Color = IsShort ? ShortPrice : priceColor;
        if (coin is not null) coin.Color = Color.White.WithAlpha(IsShort ? ShortCoinAlpha : 1f);
    }
}
