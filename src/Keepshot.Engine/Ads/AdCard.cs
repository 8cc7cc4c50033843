/*
 * Draws one advert over the game, runs its clock and reports once how it ended. Create sets the
 * format, length and callback, builds the widgets and refreshes them; from then on Update advances
 * the clock, refreshes the widgets and handles Escape. Everything visible follows from elapsed
 * against length: Refresh swaps the countdown or skip button for the close button when the time is
 * up. Close and Skip, reached by button or by Escape, both finish through End, which destroys the
 * card and invokes the callback.
 */
using System.Globalization;
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A shown advert: a full-window card over everything, marked "advertisement". An interstitial
/// counts down and then offers its close button; a rewarded video runs a progress bar that can
/// be skipped at any time and, at its end, offers a close button that ends it finished.
/// Escape does what the card's button does. Its time is real time, so a paused game cannot stall it.
/// </summary>
public sealed class AdCard : Component
{
    public const int SortingOrder = 30000;

    /// <summary>
    /// Cleared by End before it is invoked, so the ending is reported at most once.
    /// </summary>
    private Action<AdShowResult>? ended;
    private GameObject? countdownBadge;
    private float elapsed;
    /// <summary>
    /// Seconds until CanClose, read from the settings once in Create; changing them later does not
    /// affect a card on screen. An interstitial length of 0 can be closed at once.
    /// </summary>
    private float length;

    public AdFormat Format { get; private set; }

    /// <summary>Real seconds the card has been on screen.</summary>
    public float Elapsed => elapsed;

    /// <summary>
    /// Built for both formats, and hidden until CanClose.
    /// </summary>
    public Button? CloseButton { get; private set; }

    /// <summary>
    /// Null on an interstitial, which has no early way out.
    /// </summary>
    public Button? SkipButton { get; private set; }

    /// <summary>
    /// The bare number in the corner badge on an interstitial, the reward line under the bar on a
    /// rewarded video.
    /// </summary>
    public Text? Countdown { get; private set; }

    public Slider? Progress { get; private set; }

    /// <summary>True once the interstitial's countdown or the rewarded video's run is over.</summary>
    public bool CanClose => elapsed >= length;

    internal static AdCard Create(AdFormat format, AdCreative creative, Action<AdShowResult> ended)
    {
        var canvas = UiBuilder.CreateCanvas("Ad card", SortingOrder);
        // The card must outlive a scene load: AdNetwork clears its Showing only in the callback,
        // and shows no other ad until then.
        canvas.GameObject.KeepAcrossLoads();
        var card = canvas.GameObject.AddComponent<AdCard>();
        // Format, length and callback go in before Build and Refresh, because Build chooses the
        // widgets by format and Refresh compares elapsed with length.
        card.Format = format;
        card.ended = ended;
        card.length = format == AdFormat.Interstitial ? AdSettings.InterstitialCountdown : AdSettings.RewardedLength;
        card.Build(canvas.Transform, creative);
        card.Refresh();
        return card;
    }

    /// <summary>The close button's operation: ends the card once it may be closed.</summary>
    public void Close()
    {
        if (CanClose) End(AdShowResult.Finished);
    }

    /// <summary>The skip button's operation: a rewarded video left before its end pays nothing.</summary>
    public void Skip()
    {
        // The guard is the reverse of the one in Close, so at any moment at most one of the two
        // can end the card.
        if (Format == AdFormat.Rewarded && !CanClose) End(AdShowResult.Skipped);
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (!Input.GetKeyDown(Key.Escape)) return;
        // Escape during an interstitial's countdown reaches Skip, which ignores that format, so
        // nothing happens. The clock has already advanced, so a press on the frame that reaches
        // the length counts as finished.
        if (CanClose) Close();
        else Skip();
    }

    private void End(AdShowResult result)
    {
        var callback = ended;
        ended = null;
        GameObject.Destroy(GameObject);
        // Invoked last, with the field already null, so a callback that leads back here finds
        // nothing to call.
        callback?.Invoke(result);
    }

    private void Refresh()
    {
        // Rounded up so that 0 appears only once the card can close: with a length of 3, 0.4 s
        // elapsed leaves 2.6 and shows 3, and 2.1 s shows 1. The floor at 0 matters because the
        // clock keeps running afterwards.
        var left = (int)MathF.Ceiling(MathF.Max(0f, length - elapsed));
        CloseButton?.GameObject.SetActive(CanClose);
        if (Format == AdFormat.Interstitial)
        {
            countdownBadge?.SetActive(!CanClose);
            if (Countdown is not null) Countdown.Content = left.ToString(CultureInfo.InvariantCulture);

            return;
        }

        SkipButton?.GameObject.SetActive(!CanClose);
        // The settings hold a rewarded length to at least 0.1, so this never divides by zero; an
        // interstitial, whose length may be 0, has already returned. At 1.5 s of 6 the bar stands
        // at 0.25 and the text says 5 s.
        if (Progress is not null) Progress.Value = Math.Clamp(elapsed / length, 0f, 1f);
        if (Countdown is not null) Countdown.Content = CanClose ? AdSettings.Texts.RewardEarned : string.Format(CultureInfo.InvariantCulture, AdSettings.Texts.RewardIn, left);
    }

    private void Build(Transform root, AdCreative creative)
    {
        var backdrop = UiBuilder.CreateStretched("Backdrop", root);
        UiBuilder.AddImage(backdrop, creative.Background);

        // Soft rings behind the title give the card some depth without any image files.
        for (var i = 3; i >= 1; i--)
        {
            // Sizes run 770, 600, 430, each with half its size as radius, so the faint tints
            // overlap and grow stronger toward the middle.
            var size = 260f + (i * 170f);
            var ring = UiBuilder.CreateElement($"Ring {i}", backdrop.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(size, size));
            UiBuilder.AddImage(ring, creative.Accent.WithAlpha(0.035f), null, ImageType.Simple, size / 2f).RaycastTarget = false;
        }

        var tag = UiBuilder.CreateElement("Marker", backdrop.Transform, new Vector2(0f, 0f), new Vector2(24f, 22f), new Vector2(230f, 40f));
        UiBuilder.AddImage(tag, Color.Black.WithAlpha(0.35f), null, ImageType.Simple, 20f).RaycastTarget = false;
        UiBuilder.AddText(UiBuilder.CreateStretched("Text", tag.Transform), AdSettings.Texts.Marker, 20, Color.White.WithAlpha(0.85f));

        var pictured = creative.Picture is not null;
        var width = pictured ? 960f : 760f;
        var card = UiBuilder.CreateElement("Panel", backdrop.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(width, 330f));
        UiBuilder.AddImage(card, Color.Black.WithAlpha(0.28f), null, ImageType.Simple, 36f).RaycastTarget = false;
        var stripe = UiBuilder.CreateElement("Stripe", card.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, 12f));
        UiBuilder.AddImage(stripe, creative.Accent, null, ImageType.Simple, 6f).RaycastTarget = false;
        if (pictured)
        {
            var picture = UiBuilder.CreateElement("Picture", card.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(250f, 250f));
            var image = UiBuilder.AddImage(picture, Color.White, creative.Picture);
            image.RaycastTarget = false;
            image.PreserveAspect = true;
        }

        // Beside the picture the words keep clear of it.
        var words = pictured ? width - 300f : 680f;
        var panel = UiBuilder.CreateElement("Words", card.Transform, new Vector2(1f, 0f), new Vector2(pictured ? -10f : -40f, 0f), new Vector2(words, 330f));
        var title = UiBuilder.AddText(UiBuilder.CreateElement("Title", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(words, 120f)), creative.Title, 96, Color.White);
        title.ShadowColor = Color.Black.WithAlpha(0.5f);
        title.ShadowOffset = 4f;
        UiBuilder.AddText(UiBuilder.CreateElement("Tagline", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 178f), new Vector2(words, 50f)), creative.Tagline, 30, creative.Accent);
        var cta = UiBuilder.CreateElement("Call to action", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 248f), new Vector2(300f, 56f));
        UiBuilder.AddImage(cta, creative.Accent, null, ImageType.Simple, 28f).RaycastTarget = false;
        UiBuilder.AddText(UiBuilder.CreateStretched("Text", cta.Transform), AdSettings.Texts.PlayNow, 28, creative.Background);

        var close = UiBuilder.CreateElement("Close", backdrop.Transform, new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(64f, 64f));
        CloseButton = UiBuilder.AddButton(close, "\u2715", 30, Color.White.WithAlpha(0.9f), creative.Background, null, 32f);
        CloseButton.OnClick.AddListener(Close);

        if (Format == AdFormat.Interstitial)
        {
            // Same corner, offset and size as the close button, so the one replaces the other in
            // place when Refresh switches them.
            var count = UiBuilder.CreateElement("Countdown", backdrop.Transform, new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(64f, 64f));
            UiBuilder.AddImage(count, Color.Black.WithAlpha(0.35f), null, ImageType.Simple, 32f).RaycastTarget = false;
            // Left empty here; Create calls Refresh straight after Build, which writes the first
            // value.
            Countdown = UiBuilder.AddText(UiBuilder.CreateStretched("Text", count.Transform), "", 30, Color.White);
            countdownBadge = count.GameObject;
            return;
        }

        var skip = UiBuilder.CreateElement("Skip", backdrop.Transform, new Vector2(1f, 0f), new Vector2(-24f, 22f), new Vector2(150f, 54f));
        SkipButton = UiBuilder.AddButton(skip, AdSettings.Texts.Skip, 24, Color.Black.WithAlpha(0.45f), Color.White, null, 27f);
        SkipButton.OnClick.AddListener(Skip);

        var bar = UiBuilder.CreateElement("Progress", backdrop.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(900f, 22f));
        Progress = UiBuilder.AddSlider(bar, Color.Black.WithAlpha(0.4f), creative.Accent, default, null, null, 11f);
        // The bar only displays progress; the player must not be able to drag it.
        Progress.Interactable = false;
        var label = UiBuilder.CreateElement("Reward", backdrop.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(600f, 36f));
        Countdown = UiBuilder.AddText(label, "", 26, Color.White);
    }
}
