using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The desktop store's checkout, drawn as one of the game's popups: the product, what it gives,
/// its price, Confirm and Cancel. A declined payment keeps the page up saying so. The page takes
/// the Back key through the page stack (as Cancel, or as Close once declined).
/// </summary>
public sealed class CheckoutPage : Behaviour, ICheckout
{
    public GameObject? Root;
    public Text? ProductText, CaptionText, PriceText, NoteText, BadgeText;
    public Image? Badge;
    public GameObject? PayGroup, DeclinedGroup;

    private Action<bool>? answered;
    private CallMethod? backEntry;

    public bool IsOpen => Root is { ActiveSelf: true };

    /// <summary>The product on show, for the log and the tests.</summary>
    public string ProductId { get; private set; } = "";

    protected override void Awake()
    {
        backEntry = new CallMethod(OnBack);
        Root?.SetActive(false);
    }

    public void Open(CheckoutRequest request, Action<bool> onAnswer)
    {
        answered = onAnswer;
        ProductId = request.ProductId;
        // Composed, so a language change while the page is up relabels it.
        ProductText?.Composed(() => ProductTitles.Title(request.ProductId, request.Title));
        CaptionText?.Composed(() => ProductTitles.Caption(request.Type, request.Period));
        PriceText?.Plain(request.PriceText);
        var (mark, colour) = ProductTitles.Badge(request.ProductId);
        // Marks with letters are words of the table; the others ("$", "40") read the same everywhere.
        if (mark.Any(char.IsLetter)) BadgeText?.Keyed(mark);
        else BadgeText?.Plain(mark);
        if (Badge is not null)
        {
            Badge.Color = colour;
            Badge.OutlineColor = colour.AdjustLightness(-0.18f);
        }
        PayGroup?.SetActive(true);
        DeclinedGroup?.SetActive(false);
        Root?.SetActive(true);
        if (StackManager.Instance is { } stack && backEntry is not null && !stack.pages.Contains(backEntry)) stack.Push(backEntry);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    /// <summary>The Confirm button.</summary>
    public void Confirm()
    {
        SoundController.Instance?.PlayCountingSound();
        Answer(true);
    }

    /// <summary>The Cancel button: nothing is bought.</summary>
    public void CancelPurchase()
    {
        Answer(false);
        Close();
    }

    public void Close()
    {
        answered = null;
        if (backEntry is not null) StackManager.Instance?.Remove(backEntry);
        Root?.SetActive(false);
    }

    public void ShowDeclined()
    {
        PayGroup?.SetActive(false);
        DeclinedGroup?.SetActive(true);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupNo);
    }

    private void OnBack()
    {
        if (answered is not null) CancelPurchase();
        else Close();
    }

    private void Answer(bool confirmed)
    {
        var a = answered;
        answered = null;
        a?.Invoke(confirmed);
    }
}
