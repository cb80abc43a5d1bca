namespace Ridgeback.Platform.Ui;

/// <summary>A pressable widget: its handlers run on a click, on Enter/Space/gamepad A while focused, or from a test.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the player would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        UiContext.Of(GameObject.Engine).RaiseButtonClicked(this);
        OnClick.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Press();
    public void OnSubmit() => Press();
}
