using Keepshot.Engine;

namespace Keepshot.Content.Enemies.Gallery;

/// <summary>
/// One stage of the enemy gallery: a kind walks in from the right toward its wall on the left and
/// attacks it; once the body is gone, a fresh one walks in again.
/// </summary>
public sealed class GalleryStage : Component
{
    public Template? enemy;
    public string kind = "";
    public string world = "";
    public bool water;
    public float left;
    public float right;
    public float floor;
    public float height;

    /// <summary>Overrides the kind's entrance height to fit the stage (parachutists and flyers).</summary>
    public float altitude = -1f;

    public GameObject? current;
    public float respawnDelay = 1.5f;

    private float goneFor;

    /// <summary>A fresh enemy at the stage's entrance.</summary>
    public GameObject Spawn()
    {
        current = enemy!.Instantiate(new System.Numerics.Vector3(right - 0.8f, floor, 0f));
        if (altitude >= 0f && current.GetComponent<Keepshot.Enemies.SpawnAltitude>() is { } lift) lift.height = altitude;
        goneFor = 0f;
        return current;
    }

    protected override void Update()
    {
        if (enemy is null || current is { ActiveInHierarchy: true }) return;
        goneFor += Time.DeltaTime;
        if (goneFor >= respawnDelay) Spawn();
    }
}
