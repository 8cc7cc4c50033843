using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Marks the shop's pop-up panel in a scene; it has no behaviour of its own.</summary>
public sealed class ShopMenuPopupUI : Component
{
}
