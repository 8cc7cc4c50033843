using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Shows damage numbers and other short labels over points of the world, using pooled copies of its template.</summary>
public sealed class FloatingTextManager : Component
{
    private static readonly RuntimeLocal<FloatingTextManager?> Current = new((FloatingTextManager?)null);

    public Template? FloatingText;

    /// <summary>The in-game menu canvas the labels hang under.</summary>
    public Transform? menuCanvas;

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
        copy.Transform.SetParent(menuCanvas ?? GameObject.FindObjectOfType<Canvas>()?.Transform, keepWorld: false);
        var label = copy.GetComponent<Keepshot.Frontend.FloatingText>();
        label?.MoveTo(point);
        label?.SetText(message, textColor, point, fontSize);

        // A copy still showing from its last use starts its show again from the beginning.
        if (copy.ActiveSelf) copy.SetActive(false);
        copy.SetActive(true);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
