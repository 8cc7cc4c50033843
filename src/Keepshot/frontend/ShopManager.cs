/*
 * Shows one shop panel at a time and highlights the tab button with the same index. Start opens
 * panel 0, and SwichPanel later hides the whole list before showing the requested panel.
 */
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>The shop's tabs: one content panel per tab and the highlight of the selected tab button.</summary>
public sealed class ShopManager : Component
{
    public List<GameObject> shopPanels = [];
    public Sprite? buttonActiveImage;
    public Sprite? buttonInActiveImage;
    public Image? upgradeBut;
    public Image? boostBut;
    public Image? buyCoinBut;

    public void DisableObj()
    {
        foreach (var panel in shopPanels) panel.SetActive(false);
    }

    public void ActivePanel(GameObject obj) => obj.SetActive(true);

    public void SetActiveBut(int i)
    {
        // This order must match shopPanels, since SwichPanel passes a panel's index straight in:
        // panel 1 lights boostBut. An index outside 0 to 2 leaves the assigned buttons inactive.
        Image?[] buttons = [upgradeBut, boostBut, buyCoinBut];
        for (var k = 0; k < buttons.Length; k++)
        {
            if (buttons[k] is { } image) image.Sprite = k == i ? buttonActiveImage : buttonInActiveImage;
        }
    }

    public void SwichPanel(GameObject obj)
    {
        var k = shopPanels.IndexOf(obj);
        if (k >= 0)
        {
            DisableObj();
            ActivePanel(shopPanels[k]);
            SetActiveBut(k);
        }

        SoundManager.Click();
    }

    protected override void Start()
    {
        DisableObj();
        if (shopPanels.Count > 0) ActivePanel(shopPanels[0]);
        SetActiveBut(0);
    }
}
