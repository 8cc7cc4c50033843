using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Shows short labels such as damage numbers over world points, with pooled copies of its template.</summary>
public sealed class FloatingTextManager : Component
{
    private static readonly RuntimeLocal<FloatingTextManager?> Current = new((FloatingTextManager?)null);

    public Template? FloatingText;

    /// <summary>The in-game menu's canvas the labels hang under.</summary>
    public Transform? canvas;

    public static FloatingTextManager? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public void ShowText(FloatingTextParameter para, Vector2 ownerPosition) =>
        ShowText(para.message, para.localTextOffset, para.textColor, ownerPosition, -1);

    public void ShowText(string message, Vector2 localOffset, Color textColor, Vector2 ownerPosition, int fontSize)
    {
        if (FloatingText is null)
        {
            Log.Error("Need place FloatingText to GameManage object");
            return;
        }

        var copy = SpawnSystemHelper.GetNextObject(FloatingText, false);
        if (copy is null) return;
        var point = ownerPosition + localOffset;
        copy.Transform.SetParent(canvas ?? Transform, keepWorld: false);
        var label = copy.GetComponent<FloatingText>();
        if (label is null) return;
        label.SetText(message, textColor, point, fontSize);
        label.Project();
        copy.SetActive(true);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
