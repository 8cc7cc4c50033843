using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>Flashes a renderer a solid colour a few times through its fill shader's phase and colour properties.</summary>
public sealed class HurtFlashEffect : Component
{
    public const int DefaultFlashCount = 3;

    public int flashCount = DefaultFlashCount;
    public Color flashColor = Color.White;
    public float interval = 1f / 60f;
    public string fillPhaseProperty = "_FillPhase";
    public string fillColorProperty = "_FillColor";
    public MaterialPropertyBlock? mpb;
    public Renderer? meshRenderer;

    // Every hit flashes: one set of steps serves them, a flash that overlaps one still going gets its own.
    private readonly Flashes flash;
    private Routine flashRun;

    public HurtFlashEffect() => flash = new Flashes(this);

    public void Flash()
    {
        // Players who find flashing hard to watch switch it off in the settings.
        if (!Desktop.Settings.Values.HitFlashes) return;
        mpb ??= new MaterialPropertyBlock();
        meshRenderer ??= GetComponent<Renderer>();
        if (meshRenderer is null) return;
        meshRenderer.GetPropertyBlock(mpb);
        var free = flashRun.IsDone;
        var run = StartRoutine((free ? flash : new Flashes(this)).Restart());
        if (free) flashRun = run;
    }

    /// <summary>The fill on for one interval and off for one, <see cref="flashCount"/> times.</summary>
    private sealed class Flashes(HurtFlashEffect effect) : RoutineSteps
    {
        private int fillPhase;
        private int fillColor;
        private int done;
        private int step;

        public Flashes Restart()
        {
            step = 0;
            done = 0;
            Current = null;
            return this;
        }

        public override bool MoveNext()
        {
            var e = effect;
            switch (step)
            {
                case 0:
                    if (e.flashCount < 0) e.flashCount = DefaultFlashCount;
                    fillPhase = Shader.PropertyToID(e.fillPhaseProperty);
                    fillColor = Shader.PropertyToID(e.fillColorProperty);
                    break;
                case 1:
                    e.mpb!.SetFloat(fillPhase, 0f);
                    e.meshRenderer!.SetPropertyBlock(e.mpb);
                    Current = Wait.Seconds(e.interval);
                    step = 2;
                    return true;
                default:
                    done++;
                    break;
            }

            if (done >= e.flashCount)
            {
                Current = null;
                return false;
            }

            e.mpb!.SetColor(fillColor, e.flashColor);
            e.mpb.SetFloat(fillPhase, 1f);
            e.meshRenderer!.SetPropertyBlock(e.mpb);
            Current = Wait.Seconds(e.interval);
            step = 1;
            return true;
        }
    }
}
