using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Tests.Support;

/// <summary>An empty headless scene with what shooting needs: a camera, the game and sound managers, and the arrow's end-effect pool.</summary>
public static class ArcheryHost
{
    public static HeadlessHost Create(string? dataDirectory = null)
    {
        var host = Scenes.EmptyScene(dataDirectory: dataDirectory);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        new GameObject("GameManager").AddComponent<GameManager>();
        SoundBank.Assign(new GameObject("SoundManager").AddComponent<SoundManager>());
        var pool = new GameObject("pool").AddComponent<SpawnSystemHelper>();
        pool.objectsToPreload = [host.Runtime.Templates.Find(ArcheryTemplates.ArrowPuff)];
        pool.objectsToPreloadTimes = [8];
        host.Step();
        return host;
    }

    /// <summary>An archer of the game's template, facing right unless told otherwise.</summary>
    public static Player_Archer Archer(this HeadlessHost host, Vector3 position, bool facingRight = true)
    {
        var go = host.Runtime.Templates.Find(ArcheryTemplates.Archer)!.Instantiate(position);
        if (!facingRight) go.Transform.LocalEulerAngles = Vector3.Zero;
        return go.GetComponent<Player_Archer>()!;
    }

    /// <summary>Puts the pointer over <paramref name="world"/>, as a touch there would.</summary>
    public static void PointAt(this HeadlessHost host, Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        host.Runtime.Input.PointerPosition = new Vector2(screen.X, screen.Y);
    }

    public static ArrowProjectile[] Arrows() => GameObject.FindObjectsOfType<ArrowProjectile>();

    /// <summary>The fire point an archer's arrows leave from this frame.</summary>
    public static Vector2 FirePoint(this Player_Archer archer)
    {
        var p = archer.GetComponent<SkeletonAnimation>()!.GetBoneWorldPosition(archer.fireBone);
        return new Vector2(p.X, p.Y);
    }
}
