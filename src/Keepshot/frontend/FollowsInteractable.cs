using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Shows its object only while a button can be pressed, for decorations that belong to the button's face.</summary>
public sealed class FollowsInteractable : Component
{
    public Selectable? source;
    public GameObject? target;

    protected override void LateUpdate() => target?.SetActive(source is { Interactable: true });
}
