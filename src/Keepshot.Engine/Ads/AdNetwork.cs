namespace Keepshot.Engine;

/// <summary>
/// The advert service behind both stand-in ad networks: it keeps their slots loading on the
/// frame loop in real time, draws from its own random numbers (so ads never change a seeded
/// game) and shows one card at a time on top of everything. It lives on a hidden object that
/// survives scene loads, made the first time a network needs it.
/// </summary>
public sealed class AdNetwork : Component
{
    private static readonly RuntimeLocal<AdNetwork?> Current = new((AdNetwork?)null);

    private readonly List<AdLoad> slots = [];
    private readonly Queue<Action> posted = new();
    private Random random = new(1);

    /// <summary>The card on screen, if any.</summary>
    public AdCard? Showing { get; private set; }

    public static bool IsShowing => Current.Value is { IsDestroyed: false, Showing: not null };

    internal static AdNetwork Get()
    {
        if (Current.Value is { IsDestroyed: false } network) return network;
        var go = new GameObject("Ad network") { HideInHierarchy = true };
        go.KeepAcrossLoads();
        network = go.AddComponent<AdNetwork>();
        Current.Value = network;
        return network;
    }

    internal AdLoad NewSlot(AdFormat format)
    {
        var slot = new AdLoad(format);
        slots.Add(slot);
        return slot;
    }

    internal void Forget(AdLoad slot) => slots.Remove(slot);

    /// <summary>Runs <paramref name="action"/> in the next frame's update, as a network's callback would arrive.</summary>
    internal void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Shows the slot's ad; <paramref name="ended"/> hears how it ended, on the frame loop. False
    /// when nothing shows: no ad ready, another on screen, or a ready ad that failed to show (it is
    /// used up and the slot loads again).
    /// </summary>
    internal bool Show(AdLoad slot, Action<AdShowResult> ended)
    {
        if (Showing is not null || !slot.IsLoaded) return false;
        slot.Consume();
        if (AdSettings.ShowFailureRate > 0f && random.NextSingle() < AdSettings.ShowFailureRate)
        {
            slot.Start();
            return false;
        }

        Showing = AdCard.Create(slot.Format, AdSettings.Creative, result =>
        {
            Showing = null;
            ended(result);
        });
        return true;
    }

    protected override void Awake() => random = new Random(unchecked((Runtime.Current.Seed * 7919) + 0xAD));

    protected override void Update()
    {
        for (var n = posted.Count; n > 0; n--) posted.Dequeue()();
        var delta = Time.UnscaledDeltaTime;
        for (var i = slots.Count - 1; i >= 0; i--)
        {
            if (i < slots.Count) slots[i].Tick(delta, random);
        }
    }
}
