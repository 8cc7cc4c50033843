using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>The level's first hint, shown a few seconds in unless the player has already shot.</summary>
public sealed class Tutorial : Component
{
    public float delayShow = 3f;
    public CanvasGroup? canvasG;

    private const float CheckEvery = 0.1f;

    public void CheckArrow()
    {
        if (GameObject.FindObjectsOfType<ArrowProjectile>().Length == 0) return;
        CancelInvoke();
        if (canvasG is not null) canvasG.GameObject.SetActive(false);
    }

    public void Show()
    {
        if (canvasG is not null) canvasG.Alpha = 1f;
    }

    protected override void Start()
    {
        if (canvasG is not null) canvasG.Alpha = 0f;
        InvokeRepeating(CheckArrow, 0f, CheckEvery);
        Invoke(Show, delayShow);
    }
}
