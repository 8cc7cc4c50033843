using System.Collections;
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

    public void Flash()
    {
        // Players who find flashing hard to watch switch it off in the settings.
        if (!Desktop.Settings.Values.HitFlashes) return;
        mpb ??= new MaterialPropertyBlock();
        meshRenderer ??= GetComponent<Renderer>();
        if (meshRenderer is null) return;
        meshRenderer.GetPropertyBlock(mpb);
        StartRoutine(FlashRoutine());
    }

    private IEnumerator FlashRoutine()
    {
        if (flashCount < 0) flashCount = DefaultFlashCount;
        var fillPhase = Shader.PropertyToID(fillPhaseProperty);
        var fillColor = Shader.PropertyToID(fillColorProperty);
        for (var i = 0; i < flashCount; i++)
        {
            mpb!.SetColor(fillColor, flashColor);
            mpb.SetFloat(fillPhase, 1f);
            meshRenderer!.SetPropertyBlock(mpb);
            yield return Wait.Seconds(interval);
            mpb.SetFloat(fillPhase, 0f);
            meshRenderer.SetPropertyBlock(mpb);
            yield return Wait.Seconds(interval);
        }
    }
}
