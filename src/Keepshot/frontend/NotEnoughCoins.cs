using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The small panel raised when a purchase is short of coins and a rewarded video could make up for it.</summary>
public sealed class NotEnoughCoins : Component
{
    private static readonly RuntimeLocal<NotEnoughCoins?> Current = new((NotEnoughCoins?)null);

    public GameObject? Panel;

    public static NotEnoughCoins? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public void ShowUp() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);

    protected override void Awake() => Instance = this;

    protected override void Start() => Panel?.SetActive(false);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
