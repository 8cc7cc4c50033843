using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content.Enemies.Gallery;

/// <summary>Starts play as soon as the gallery runs, since it has no opening menu to do so.</summary>
public sealed class GalleryStartGame : Component
{
    protected override void Start() => GetComponent<GameManager>()?.StartGame();
}
