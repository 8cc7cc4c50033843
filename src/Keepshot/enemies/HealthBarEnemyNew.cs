using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Enemies;

/// <summary>The floating bar over a hurt enemy: hidden at full health, shown on each loss, faded out after a quiet moment, gone at zero.</summary>
public sealed class HealthBarEnemyNew : Component
{
    // Invoked again and again: its delegate is made once.
    private readonly Action hideBar;

    public HealthBarEnemyNew() => hideBar = HideBar;

    public Transform? healthBar;
    public float showTime = 1f;
    public float hideSpeed = 0.5f;
    public SpriteRenderer? backgroundImage;
    public SpriteRenderer? barImage;
    public Color oriBGImage;
    public Color oriBarImage;
    public Transform? target;
    public Vector3 offset;

    private bool hasRun;
    /// <summary>
    /// Tells Start that a hit came first, so that it does not refill and hide the bar.
    /// </summary>
    private bool shownBeforeFirstRun;

    /// <summary>Puts the bar on its enemy at once, so its first drawn frame is already in place.</summary>
    public void Init(Transform _target, Vector3 _offset)
    {
        target = _target;
        offset = _offset;
        Follow();
    }

    public void UpdateValue(float value)
    {
        StopAllRoutines();
        CancelInvoke();
        if (!hasRun) shownBeforeFirstRun = true;
        if (backgroundImage is not null) backgroundImage.Color = oriBGImage;
        if (barImage is not null) barImage.Color = oriBarImage;

        var v = MathF.Max(0f, value);
        SetFill(v);
        if (v <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }

        Invoke(hideBar, showTime);
    }

    public void HideBar()
    {
        if (backgroundImage is not null) StartRoutine(MMFade.FadeSpriteRenderer(backgroundImage, hideSpeed, oriBGImage.WithAlpha(0f)));
        if (barImage is not null) StartRoutine(MMFade.FadeSpriteRenderer(barImage, hideSpeed, oriBarImage.WithAlpha(0f)));
    }

    protected override void Awake()
    {
        // The designed look is kept for the first loss; until then the bar is drawn fully clear,
        // also in the frames before it first runs.
        oriBGImage = backgroundImage?.Color ?? oriBGImage;
        oriBarImage = barImage?.Color ?? oriBarImage;
        if (backgroundImage is not null) backgroundImage.Color = oriBGImage.WithAlpha(0f);
        if (barImage is not null) barImage.Color = oriBarImage.WithAlpha(0f);
    }

    protected override void Start()
    {
        hasRun = true;
        if (!shownBeforeFirstRun) SetFill(1f);
    }

    // After the enemies have moved this frame, so the bar never trails its enemy.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (target is not null && !target.GameObject.IsDestroyed) Transform.Position = target.Position + offset;
    }

    private void SetFill(float x)
    {
        if (healthBar is null) return;
        var s = healthBar.LocalScale;
        healthBar.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
